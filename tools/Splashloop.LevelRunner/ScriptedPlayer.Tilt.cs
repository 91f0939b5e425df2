using System.Numerics;
using Splashloop.Engine;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

internal sealed partial class ScriptedPlayer
{
    /// <summary>The most a player tilts: as far as the keyboard's tilt keys go.</summary>
    private const float MaxTilt = 0.6f;

    /// <summary>How fast the tilt follows the player's wish, as the keyboard's tilt does.</summary>
    private const float TiltFollow = 8f;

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
            if (PinUnder(last[i]) is not null) continue;
            if (Gate(last[i], velocity[i]) is not { } gate || gate.Seconds >= soonest) continue;
            soonest = gate.Seconds;
            wish = Math.Clamp(gate.Miss / MathF.Max(gate.Seconds, 0.15f) / RingMovement.TiltDrift, -MaxTilt, MaxTilt);
        }
        tilt += (wish - tilt) * MathF.Min(1f, LevelSession.FrameSeconds * TiltFollow);
        Input.Acceleration = new Vector3(tilt, -MathF.Sqrt(1 - tilt * tilt), 0);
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
