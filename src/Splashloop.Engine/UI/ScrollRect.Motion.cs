/*
 * Turns drags, wheel turns and the passing of frames into movement of the scroll content.
 * BeginDrag records the starting positions that DragTo measures from, and DragTo does nothing
 * until it has run. While dragging, DragTo keeps a smoothed Velocity; after EndDrag, LateUpdate
 * uses it to glide, or springs the content back when it lies beyond an end.
 */
using System.Numerics;

namespace Splashloop.Engine.UI;

public sealed partial class ScrollRect
{
    private Vector2 contentAtDragStart;
    private Vector2 pointerAtDragStart;
    private Vector2 lastDragPointer;

    internal void BeginDrag(Vector2 pointer)
    {
        if (Content is null) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        contentAtDragStart = Content.AnchoredPosition;
        pointerAtDragStart = pointer;
        lastDragPointer = pointer;
    }

    internal void DragTo(Vector2 pointer)
    {
        if (!IsDragging || Content is null) return;
        var total = pointer - pointerAtDragStart;
        if (!Horizontal) total.X = 0;
        if (!Vertical) total.Y = 0;
        var scale = UiSpace.Resolve(Content.GameObject.Parent).Transform.Scale;
        // Measured from the drag's start, not the last position, so the corrections below don't
        // build up from call to call. Dividing by scale turns canvas pixels into the parent's
        // units.
        Content.AnchoredPosition = contentAtDragStart + total / scale;
        var overshoot = OutOfBounds();
        if (MovementType == ScrollMovement.Clamped) MoveContent(overshoot);
        else if (MovementType == ScrollMovement.Elastic && overshoot != Vector2.Zero)
        {
            var view = ViewRect.Rect;
            // The full correction, then the damped part given back: 100 pixels past the end of a
            // 1000 pixel view shows as about 52.
            MoveContent(overshoot + new Vector2(Rubber(-overshoot.X, view.Width), Rubber(-overshoot.Y, view.Height)));
        }
        var dt = Math.Max(Time.UnscaledDeltaTime, 1f / 240f);
        var step = pointer - lastDragPointer;
        if (!Horizontal) step.X = 0;
        if (!Vertical) step.Y = 0;
        // Blends in a sixth of the newest speed at 60 frames a second, so one jerky move doesn't
        // decide the glide.
        Velocity = Vector2.Lerp(Velocity, step / dt, Math.Min(1f, dt * 10f));
        lastDragPointer = pointer;
        SyncScrollbars();
    }

    internal void EndDrag() => IsDragging = false;

    internal void Wheel(float lines)
    {
        if (Content is null || lines == 0) return;
        var shift = lines * ScrollSensitivity;
        MoveContent(Vertical ? new Vector2(0, shift) : new Vector2(shift, 0));
        // Elastic content is also stopped at its ends here, so the wheel doesn't stretch it.
        if (MovementType != ScrollMovement.Unrestricted) MoveContent(OutOfBounds());
        Velocity = Vector2.Zero;
        SyncScrollbars();
    }

    /// <summary>How far content dragged <paramref name="overshoot"/> beyond an end is shown beyond it.</summary>
    private static float Rubber(float overshoot, float viewLength) =>
        viewLength <= 0 ? 0 : (1 - 1 / (Math.Abs(overshoot) * 0.55f / viewLength + 1)) * viewLength * Math.Sign(overshoot);

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        if (!IsDragging)
        {
            var offset = OutOfBounds();
            if (MovementType == ScrollMovement.Clamped) MoveContent(offset);
            if (MovementType == ScrollMovement.Elastic && offset != Vector2.Zero)
            {
                // Closes a share of the gap each frame, and the whole of it below half a pixel,
                // where shrinking steps would otherwise linger.
                var k = Elasticity <= 0 || offset.Length() < 0.5f ? 1 : Math.Min(1f, dt / Elasticity);
                MoveContent(offset * k);
                Velocity = Vector2.Zero;
            }
            else if (Inertia && Velocity != Vector2.Zero && dt > 0)
            {
                Velocity *= MathF.Pow(DecelerationRate, dt);
                if (Velocity.Length() < 1) Velocity = Vector2.Zero;
                MoveContent(Velocity * dt);
                if (MovementType == ScrollMovement.Clamped) MoveContent(OutOfBounds());
            }
            else if (!Inertia) Velocity = Vector2.Zero;
        }
        SyncScrollbars();
        var now = NormalizedPosition;
        if (now != lastNormalized)
        {
            // NaN marks that no position is stored yet; the first one is recorded without raising
            // the event.
            var first = float.IsNaN(lastNormalized.X);
            lastNormalized = now;
            if (!first) OnValueChanged.Invoke(now);
        }
    }
}
