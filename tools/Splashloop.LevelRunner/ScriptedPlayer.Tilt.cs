using System.Numerics;
using Splashloop.Engine;
using Splashloop.single;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

internal sealed partial class ScriptedPlayer
{
    /// <summary>The most a player tilts: as far as the keyboard's tilt keys go.</summary>
    private const float MaxTilt = KeyTilt.Reach;

    private static float MaxDrift => MaxTilt * RingMovement.TiltDrift;

    private float tilt;

    /// <summary>
    /// Tilts toward the pin that the soonest falling ring can still be steered onto, so that it comes
    /// down centred over the pin; level when no ring is falling toward a pin.
    /// </summary>
    private void Steer()
    {
        var wish = 0f;
        var soonest = float.MaxValue;
        for (var i = 0; i < last.Length; i++)
        {
            if (PinUnder(i) is not null) continue;
            if (Gate(last[i], velocity[i]) is not { } gate || gate.Seconds >= soonest) continue;
            soonest = gate.Seconds;
            wish = Math.Clamp(gate.Miss / MathF.Max(gate.Seconds, 0.15f) / RingMovement.TiltDrift, -MaxTilt, MaxTilt);
        }
        if (soonest == float.MaxValue) wish = Dislodge() ?? Gather();
        tilt = KeyTilt.Ease(tilt, wish, LevelSession.FrameSeconds);
        Input.Acceleration = new Vector3(tilt, -MathF.Sqrt(1 - tilt * tilt), 0);
    }

    /// <summary>
    /// A ring that has stood still for a while off the pins and above the floor, leaning on or hanging from a pin,
    /// or lying on the edge of its rings: tilts it away from that pin, so that it slides down to where the jets lift it.
    /// </summary>
    private float? Dislodge()
    {
        for (var i = 0; i < last.Length; i++)
        {
            var p = last[i];
            if (PinUnder(i) is not null || !(session.Seconds - stillSince[i] > StuckSeconds) || p.Y < FloorUnder(p.X) + 15) continue;
            var pin = session.Pins.MinBy(q => MathF.Abs(q.X - p.X));
            if (MathF.Abs(pin.X - p.X) > LeaningReach) continue;
            return p.X > pin.X ? MaxTilt : -MaxTilt;
        }
        return null;
    }

    private const float LeaningReach = 35;

    private const float StuckSeconds = 3f;

    /// <summary>With no ring falling toward a pin: draws the highest loose ring toward the pin nearest it.</summary>
    private float Gather()
    {
        var highest = -1;
        var lowestTip = session.Pins.Min(p => p.Tip);
        for (var i = 0; i < last.Length; i++)
            if (PinUnder(i) is null && last[i].Y > lowestTip && (highest < 0 || last[i].Y > last[highest].Y)) highest = i;
        if (highest < 0) return Inward();
        var ring = last[highest];
        var pin = session.Pins.MinBy(p => MathF.Abs(p.X - ring.X) + MathF.Max(0, p.Tip - ring.Y));
        var fall = MathF.Max(0.5f, (ring.Y - pin.Tip) / RingModel.Sinking);
        return Math.Clamp((pin.X - ring.X) / fall / RingMovement.TiltDrift, -MaxTilt, MaxTilt);
    }

    /// <summary>With every loose ring down: slides the rings lying between a nozzle and its wall back over the nozzle, the larger group first.</summary>
    private float Inward()
    {
        int OutsideOf(Vector3 nozzle) => last.Where((p, i) => PinUnder(i) is null && Outside(p, nozzle)).Count();
        var left = OutsideOf(session.LeftNozzle);
        var right = OutsideOf(session.RightNozzle);
        if (left == 0 && right == 0) return 0;
        return left >= right ? MaxTilt : -MaxTilt;
    }

    /// <summary>
    /// When a ring moving like this, untilted, comes down past a pin's tip that a tilt can still bring
    /// it onto, and how far (signed, toward the pin) it would miss the pin there.
    /// </summary>
    private (float Seconds, float Miss)? Gate(Vector3 p, Vector3 v)
    {
        var previous = p;
        for (var t = Step; t < Horizon; t += Step)
        {
            RingModel.Advance(ref p, ref v, Step, FloorUnder(p.X), TankShape.HalfWidth - TankShape.RingClearance);
            foreach (var pin in session.Pins)
            {
                var gate = pin.Tip + 6;
                if (previous.Y < gate || p.Y >= gate) continue;
                var miss = pin.X - p.X;
                if (MathF.Abs(miss) < MaxDrift * t * 0.8f + 6) return (t, miss);
            }
            if (v == Vector3.Zero) return null;
            previous = p;
        }
        return null;
    }
}
