using System.Numerics;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

/// <summary>
/// The scripted player's idea of how a ring moves: a point that sinks against the water's drag and
/// that a jet press kicks away from the nozzle, more strongly the nearer it is. It knows the jets'
/// rule (push from the nozzle toward the ring's nearest point, falling off to nothing at 130) and
/// learns how hard a press kicks by watching.
/// </summary>
internal sealed class RingModel
{
    public const float Reach = 130f;
    public const float Sinking = 39.24f;
    public const float Drag = 0.8f;
    public const float RingRadius = TankShape.RingRadius;
    public const float Tube = TankShape.RingTube;

    /// <summary>Speed a press gives a ring right at the nozzle, in units per second; learnt from presses.</summary>
    public float Kick { get; private set; } = 300f;

    /// <summary>The kick a press would give a ring of that pose, or zero out of reach.</summary>
    public Vector3 KickOf(Vector3 centre, Quaternion rotation, Vector3 nozzle)
    {
        var nearest = NearestPoint(centre, rotation, nozzle);
        var distance = Vector3.Distance(nearest, nozzle);
        if (distance >= Reach) return Vector3.Zero;
        var direction = nearest - nozzle;
        direction = direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitY;
        return direction * Kick * (1 - distance / Reach);
    }

    public static Vector3 NearestPoint(Vector3 centre, Quaternion rotation, Vector3 point)
    {
        var normal = Vector3.Transform(Vector3.UnitY, rotation);
        var inPlane = point - normal * Vector3.Dot(point - centre, normal) - centre;
        var along = inPlane.LengthSquared() > 1e-6f ? Vector3.Normalize(inPlane) : Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitZ) + new Vector3(1e-3f, 0, 0));
        var onCircle = centre + along * RingRadius;
        var toPoint = point - onCircle;
        return toPoint.LengthSquared() > Tube * Tube ? onCircle + Vector3.Normalize(toPoint) * Tube : point;
    }

    /// <summary>Learns from a press: the kick predicted for a ring and the change of speed seen after it.</summary>
    public void Learn(Vector3 predicted, Vector3 seen)
    {
        var size = predicted.Length();
        if (size < 20) return;
        var ratio = Math.Clamp(Vector3.Dot(seen, predicted) / (size * size), 0.3f, 3f);
        Kick = Math.Clamp(Kick * (0.8f + 0.2f * ratio), 40f, 600f);
    }

    /// <summary>Moves a ring's point <paramref name="dt"/> seconds on, stopping at the floor and the side walls.</summary>
    public static void Advance(ref Vector3 p, ref Vector3 v, float dt, float floor, float halfWidth)
    {
        var fade = MathF.Exp(-Drag * dt);
        v = v * fade + new Vector3(0, -Sinking * dt, 0);
        p += v * dt;
        if (p.Y < floor)
        {
            p.Y = floor;
            v = Vector3.Zero;
        }
        if (MathF.Abs(p.X) > halfWidth)
        {
            p.X = MathF.CopySign(halfWidth, p.X);
            v.X = 0;
        }
    }
}
