using System.Numerics;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// The window pixels a set of boxes covers when a camera looks at them through a view rectangle:
/// the boxes' corners projected, their bounds widened by a margin and kept inside the view. A box
/// that reaches behind the near plane has no such bounds, and the area becomes the whole view.
/// </summary>
internal struct ProjectedArea(Matrix4x4 viewProjection, UiRect view)
{
    private const float Margin = 2;

    private Vector2 low = new(float.MaxValue);
    private Vector2 high = new(float.MinValue);
    private bool unbounded;

    /// <summary>The camera's look and its projection, as the view renderer sets them up.</summary>
    public static ProjectedArea For(Vector3 eye, Vector3 target, Vector3 up, float fieldOfViewDegrees, UiRect view) =>
        new(Matrix4x4.CreateLookAt(eye, target, up)
            * Matrix4x4.CreatePerspectiveFieldOfView(fieldOfViewDegrees * MathF.PI / 180, view.Width / view.Height, 1, 5000), view);

    /// <summary>Widens the area by a box, given by its corners in its own space and its transform to the world.</summary>
    public void Add(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        for (var corner = 0; corner < 8 && !unbounded; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(Vector3.Transform(local, world), viewProjection);
            unbounded = clip.W < 1;
            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            (low, high) = (Vector2.Min(low, ndc), Vector2.Max(high, ndc));
        }
    }

    /// <summary>Whole window pixels inside the view; empty when no box was added or none shows.</summary>
    public readonly UiRect Pixels()
    {
        if (unbounded) return view;
        if (low.X > high.X) return default;
        var left = MathF.Max(view.X, MathF.Floor(view.X + (low.X + 1) / 2 * view.Width - Margin));
        var right = MathF.Min(view.X + view.Width, MathF.Ceiling(view.X + (high.X + 1) / 2 * view.Width + Margin));
        var top = MathF.Max(view.Y, MathF.Floor(view.Y + (1 - high.Y) / 2 * view.Height - Margin));
        var bottom = MathF.Min(view.Y + view.Height, MathF.Ceiling(view.Y + (1 - low.Y) / 2 * view.Height + Margin));
        return right <= left || bottom <= top ? default : new UiRect(left, top, right - left, bottom - top);
    }
}
