using System.Numerics;

namespace Splashloop.Engine.Rendering;

public sealed partial class ShapeRenderer
{
    /// <summary>The unit mesh and the transform that make this shape in the scene.</summary>
    public (MeshShape Shape, Matrix4x4 World) Placement()
    {
        var (centre, rotation, scale) = WorldPose();
        var s = (scale.X + scale.Y + scale.Z) / 3f; // round shapes take the mean of the scales
        var (shape, size) = Kind switch
        {
            ShapeKind.Sphere => (MeshShape.Sphere, new Vector3(Radius * s)),
            ShapeKind.Cylinder => (MeshShape.Cylinder, new Vector3(Radius, Height, Radius) * s),
            ShapeKind.Capsule => (new MeshShape(MeshKind.Capsule, Proportion(Math.Max(0, Height / 2 - Radius), Radius)), new Vector3(Radius * s)),
            ShapeKind.Torus => (new MeshShape(MeshKind.Torus, Proportion(TubeRadius, Radius)), new Vector3(Radius * s)),
            _ => (MeshShape.Box, BoxSize * s),
        };
        return (shape, ScaleTurnMove(size, rotation, centre));
    }

    /// <summary>
    /// The shape's centre, rotation and the product of the scales above it, in one walk up the
    /// tree; objects that only move their children (most holders) cost an addition.
    /// </summary>
    private (Vector3 Centre, Quaternion Rotation, Vector3 Scale) WorldPose()
    {
        var (centre, rotation, scale) = (Offset, Orientation, Vector3.One);
        for (var o = GameObject; o is not null; o = o.Parent)
        {
            var (turn, size) = (o.LocalRotation, o.LocalScale);
            if (turn.IsIdentity && size == Vector3.One)
            {
                centre += o.LocalPosition;
                continue;
            }
            centre = Vector3.Transform(centre * size, turn) + o.LocalPosition;
            rotation = turn * rotation;
            scale *= size;
        }
        return (centre, Quaternion.Normalize(rotation), scale);
    }

    /// <summary>Scale, then rotation, then translation, written out rather than multiplied.</summary>
    private static Matrix4x4 ScaleTurnMove(Vector3 size, Quaternion rotation, Vector3 centre)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= size.X; m.M12 *= size.X; m.M13 *= size.X;
        m.M21 *= size.Y; m.M22 *= size.Y; m.M23 *= size.Y;
        m.M31 *= size.Z; m.M32 *= size.Z; m.M33 *= size.Z;
        m.Translation = centre;
        return m;
    }

    protected internal override void Draw(DrawList list)
    {
        var (shape, world) = Placement();
        var color = Color with { A = Color.A * Opacity };
        if (Opacity >= 0.999f)
        {
            list.AddMesh(new MeshDraw(shape, world, new Material(color, Gloss)));
            return;
        }
        var far = list.View is { } view ? -Vector3.DistanceSquared(view.Eye, world.Translation) : 0;
        list.AddMesh(new MeshDraw(shape, world, Material.SeeThrough(color, Gloss)), WorldLayers.SeeThrough, far);
    }

    private static float Proportion(float part, float whole) => whole <= 0 ? 0 : part / whole;
}
