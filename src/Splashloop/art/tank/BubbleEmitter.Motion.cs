/*
 * Moves the emitter's bubbles, adds new ones and turns them into billboards for drawing. Step
 * emits first, then moves, culls and lists the survivors in one pass, so Draw normally only hands
 * over a finished array. Changes made outside a step clear the listed flag, and the next Draw
 * rebuilds the array through Relist. The first shown entries of the array are the valid ones.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;

namespace Splashloop.art.tank;

public sealed partial class BubbleEmitter
{
    private BillboardDraw[] billboards = [];
    private int shown;

    /// <summary>Whether <see cref="billboards"/> shows the bubbles as they are now.</summary>
    private bool listed;

    /// <summary>Advances the bubbles by <paramref name="dt"/> seconds; their billboards are written in the same pass.</summary>
    public void Step(float dt)
    {
        if (dt <= 0) return;
        if (emitLeft > 0)
        {
            // Only the emission time left is counted, and the fraction of a bubble carries over.
            // At 50 per second and 0.016 s steps, the debt grows by 0.8: none at first, then one
            // with 0.6 kept.
            emitDebt += Rate * Math.Min(dt, emitLeft);
            emitLeft -= dt;
            var count = (int)emitDebt;
            emitDebt -= count;
            Emit(count);
        }
        // The share of the speed gap closed in this step. The exponential makes the result
        // independent of step size: with a drag of 2.2, half a second closes about 67% however it
        // is divided.
        var settle = 1 - MathF.Exp(-Drag * dt);
        var rise = new Vector3(0, RiseSpeed, 0);
        // Taken after Emit, because adding to the list can move its storage and leave this span on
        // the old array.
        var live = CollectionsMarshal.AsSpan(bubbles);
        Reserve(live.Length);
        var kept = 0;
        for (var i = 0; i < live.Length; i++)
        {
            var b = live[i];
            b.Age += dt;
            // Larger bubbles rise faster: at the defaults, size 2 settles near 45 units per second
            // and size 6.5 at 66.
            b.Velocity += (rise * (0.6f + b.Size / SizeMax * 0.5f) - b.Velocity) * settle;
            b.Position += b.Velocity * dt + new Vector3(MathF.Sin(b.Age * 5f + b.Phase) * Wobble * dt, 0, 0);
            if (b.Age >= b.Lifetime || (SurfaceHeight is { } top && b.Position.Y >= top)) continue;
            // The loop works on a copy, so survivors are written back, packed toward the front. As
            // kept never passes i, no unread bubble is overwritten and the order holds.
            live[kept] = b;
            billboards[kept++] = Billboard(b);
        }
        bubbles.RemoveRange(kept, live.Length - kept);
        shown = kept;
        listed = true;
    }

    /// <summary>
    /// Bubbles beyond MaxBubbles are dropped, not owed, since Step has already taken them off the
    /// debt. A zero Direction falls back to straight up, because normalizing it would give NaN.
    /// </summary>
    private void Emit(int count)
    {
        var origin = GameObject.Position;
        var direction = Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY;
        for (var i = 0; i < count && bubbles.Count < MaxBubbles; i++)
        {
            var offset = new Vector3(Next(-1, 1), Next(-1, 1), Next(-0.5f, 0.5f)) * Spread;
            var spread = new Vector3(Next(-0.35f, 0.35f), Next(-0.15f, 0.15f), Next(-0.1f, 0.1f));
            bubbles.Add(new Bubble
            {
                Position = origin + offset,
                Velocity = Vector3.Normalize(direction + spread) * InitialSpeed * Next(0.6f, 1.15f),
                Size = Next(SizeMin, SizeMax),
                Lifetime = Lifetime * Next(0.7f, 1.1f),
                Phase = Next(0, MathF.Tau),
            });
        }
        listed = false;
    }

    protected override void Draw(DrawList list)
    {
        if (!listed) Relist();
        if (shown > 0) list.AddBillboards(BubbleSprite.Picture, billboards.AsMemory(0, shown), TankLayers.Bubbles);
    }

    /// <summary>Writes the billboards again for bubbles that changed outside a step (a burst while paused, a clear).</summary>
    private void Relist()
    {
        var live = CollectionsMarshal.AsSpan(bubbles);
        Reserve(live.Length);
        for (var i = 0; i < live.Length; i++) billboards[i] = Billboard(live[i]);
        shown = live.Length;
        listed = true;
    }

    /// <summary>Room for <paramref name="count"/> billboards; the first array holds a whole burst and its emission.</summary>
    private void Reserve(int count)
    {
        if (billboards.Length >= count) return;
        // At the defaults this is 16 + 35 + 1 = 52 places, so a usual play needs one allocation.
        // Old contents are not copied, as both callers rewrite the array from index 0.
        var play = Burst + (int)MathF.Ceiling(Rate * EmitDuration) + 1;
        billboards = new BillboardDraw[Math.Min(MaxBubbles, Math.Max(count, Math.Max(play, billboards.Length * 2)))];
    }

    private BillboardDraw Billboard(in Bubble bubble)
    {
        // Fades in over the first sixth of a second and out over the last half: age 0.1 gives 0.6,
        // and 0.25 s before the end gives 0.5. A bubble of age 0 is invisible.
        var fadeIn = Math.Min(1f, bubble.Age * 6f);
        var fadeOut = Math.Min(1f, (bubble.Lifetime - bubble.Age) * 2f);
        return new BillboardDraw(bubble.Position, bubble.Size * 2, color with { A = color.A * Math.Clamp(Math.Min(fadeIn, fadeOut), 0, 1) });
    }

    private float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
