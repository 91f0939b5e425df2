using System.Numerics;
using Splashloop.Engine;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

internal sealed partial class ScriptedPlayer
{
    /// <summary>Reads the rings' positions and works out how fast each moves.</summary>
    private void Observe()
    {
        frame++;
        var rings = session.Rings.ToArray();
        if (last.Length != rings.Length)
        {
            last = [.. rings.Select(r => r.Position)];
            turn = new Quaternion[rings.Length];
            velocity = new Vector3[rings.Length];
            restingSince = [.. rings.Select(_ => float.NaN)];
            stillSince = [.. rings.Select(_ => float.NaN)];
        }
        for (var i = 0; i < rings.Length; i++)
        {
            var seen = (rings[i].Position - last[i]) / LevelSession.FrameSeconds;
            velocity[i] = Vector3.Lerp(velocity[i], seen, 0.5f);
            last[i] = rings[i].Position;
            turn[i] = rings[i].Rotation;
            var onPin = PinUnder(i) is not null && velocity[i].Length() < 15;
            if (velocity[i].Length() > 10) stillSince[i] = float.NaN;
            else if (float.IsNaN(stillSince[i])) stillSince[i] = session.Seconds;
            if (!onPin) restingSince[i] = float.NaN;
            else if (float.IsNaN(restingSince[i])) restingSince[i] = session.Seconds;
        }
        if (pending is { } p && frame - p.Frame == 4)
        {
            for (var i = 0; i < rings.Length; i++)
                if (PinUnder(i) is null) model.Learn(p.Kicks[i], velocity[i] - p.Before[i]);
            pending = null;
        }
    }

    /// <summary>How far from a ring's centre, in the ring's plane, a pin can pass through its hole.</summary>
    private const float HoleReach = TankShape.RingRadius - TankShape.RingTube - TankShape.PinRadius + 1.5f;

    /// <summary>
    /// The pin that passes through ring <paramref name="i"/>'s hole, or null: where the pin's axis
    /// meets the ring's plane must lie inside the hole and along the pin. A ring hanging on a pin by
    /// its rim, or standing on edge beside it, is not on it.
    /// </summary>
    private PinSight? PinUnder(int i)
    {
        var centre = last[i];
        var normal = Vector3.Transform(Vector3.UnitY, turn[i]);
        if (MathF.Abs(normal.Y) < 0.3f) return null;
        foreach (var pin in session.Pins)
        {
            var dx = pin.X - centre.X;
            var y = centre.Y - (normal.X * dx - normal.Z * centre.Z) / normal.Y;
            var crossing = new Vector3(pin.X, y, 0);
            if (Vector3.Distance(crossing, centre) < HoleReach && y > pin.Rest - 3 && y < pin.Tip) return pin;
        }
        return null;
    }

    /// <summary>A ring on a pin that the player believes the pin has not locked yet.</summary>
    private bool Unlocked(int i) => !float.IsNaN(restingSince[i]) && session.Seconds - restingSince[i] < 5.4f;

    private Vector3[] Kicks(bool right)
    {
        var nozzle = right ? session.RightNozzle : session.LeftNozzle;
        var rings = session.Rings.ToArray();
        var kicks = new Vector3[rings.Length];
        for (var i = 0; i < rings.Length; i++)
            if (PinUnder(i) is null || Unlocked(i)) kicks[i] = model.KickOf(rings[i].Position, rings[i].Rotation, nozzle);
        return kicks;
    }

    /// <summary>When nothing better is to be done: the side with rings lying by its nozzle, if any.</summary>
    private bool? Stir()
    {
        int Lying(Vector3 nozzle) => last.Where((p, i) => PinUnder(i) is null && velocity[i].Length() < 20 &&
            Vector3.Distance(p, nozzle) < RingModel.Reach && !Outside(p, nozzle)).Count();
        var left = Lying(session.LeftNozzle);
        var right = Lying(session.RightNozzle);
        if (left == 0 && right == 0) return null;
        if (left == right) return GameRandom.Range(0, 2) == 1;
        return right > left;
    }

    /// <summary>A ring between a nozzle and its wall, which a press of that jet only throws at the wall.</summary>
    private static bool Outside(Vector3 ring, Vector3 nozzle) => MathF.Sign(nozzle.X) * (ring.X - nozzle.X) > OutsideMargin;

    private const float OutsideMargin = 8;

    private static float FloorUnder(float x) => TankShape.FloorAt(x) + 5;
}
