using System.Numerics;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

internal sealed partial class ScriptedPlayer
{
    /// <summary>How much better the next seconds look with a press of that side now than without.</summary>
    private float Gain(bool right)
    {
        var kicks = Kicks(right);
        var gain = 0f;
        for (var i = 0; i < last.Length; i++)
        {
            if (kicks[i] == Vector3.Zero) continue;
            if (PinUnder(i) is { } pin)
            {
                if (Unlocked(i) && Rise(kicks[i].Y) > pin.Tip - last[i].Y - 6) gain -= 1.5f;
                continue;
            }
            gain += Landing(last[i], velocity[i] + kicks[i]) - Landing(last[i], velocity[i]);
        }
        return gain;
    }

    /// <summary>How well a ring with this motion can be steered down onto a pin within the horizon: 1 for dead centre, 0 for a miss.</summary>
    private float Landing(Vector3 p, Vector3 v)
    {
        var best = 0f;
        var previous = p;
        for (var t = 0f; t < Horizon; t += Step)
        {
            RingModel.Advance(ref p, ref v, Step, FloorUnder(p.X), TankShape.HalfWidth - TankShape.RingClearance);
            foreach (var pin in session.Pins)
            {
                var gate = pin.Tip + 6;
                if (previous.Y >= gate && p.Y < gate)
                {
                    var miss = MathF.Max(0, MathF.Abs(p.X - pin.X) - MaxDrift * t * 0.8f);
                    best = MathF.Max(best, MathF.Exp(-miss * miss / 80f));
                }
            }
            if (v == Vector3.Zero) break;
            previous = p;
        }
        return best;
    }

    /// <summary>How high a ring climbs when kicked upward at that speed.</summary>
    private static float Rise(float up)
    {
        if (up <= 0) return 0;
        const float k = RingModel.Drag, g = RingModel.Sinking;
        return up / k - g / (k * k) * MathF.Log(1 + k * up / g);
    }
}
