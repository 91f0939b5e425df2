using System.Numerics;

namespace Splashloop.Engine.Physics;

/// <summary>The local axis a capsule or cylinder runs along.</summary>
public enum ShapeAxis
{
    X,
    Y,
    Z,
}

internal static class ShapeAxes
{
    /// <summary>Turns the parts' own Y axis onto <paramref name="axis"/>.</summary>
    public static Quaternion Rotation(ShapeAxis axis) => axis switch
    {
        ShapeAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        ShapeAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    /// <summary>The scale along the axis and the largest scale across it.</summary>
    public static (float Along, float Across) Split(ShapeAxis axis, Vector3 scale) => axis switch
    {
        ShapeAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
        ShapeAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
        _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
    };
}
