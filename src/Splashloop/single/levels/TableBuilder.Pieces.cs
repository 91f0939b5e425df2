/*
 * Turns one obstacle or one ring of a layout into scene objects. Build calls BuildObstacle and
 * then BuildRing for each entry, and neither keeps state between calls. An obstacle gets a
 * collider without a Rigidbody, while a ring gets a Rigidbody and the components that move it. How
 * a ring's parts are split between root and child matters to RingsCount, which checks the tag of
 * the collider that touches a pin's volume and then looks for RingMovement on its parent.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.Engine.Rendering;

namespace Splashloop.single.levels;

public static partial class TableBuilder
{
    private static void BuildObstacle(GameObject root, ObstacleLayout obstacle)
    {
        var centre = new Vector3(obstacle.Centre, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, obstacle.TiltDegrees * MathF.PI / 180);
        var o = new GameObject(obstacle.Kind.ToString(), root) { LocalPosition = centre, LocalRotation = turn };
        switch (obstacle.Kind)
        {
            case ObstacleKind.Bumper:
                var round = o.AddComponent<CylinderCollider>();
                round.Direction = ShapeAxis.Z;
                round.Radius = obstacle.Size.X;
                round.Height = TankShape.Depth;
                round.Bounciness = 0.5f;
                round.Friction = SlipperyFriction;
                BumperLook(o, obstacle.Size.X);
                break;
            default:
                // A bar fills the tank's depth, so no ring can slip past in front or behind. A
                // spinner is only as deep as it is thick, for example 54 by 8 by 8, because Rotate
                // turns it about the vertical axis.
                var size = new Vector3(obstacle.Size.X, obstacle.Size.Y, obstacle.Kind == ObstacleKind.Spinner ? obstacle.Size.Y : TankShape.Depth);
                var bar = o.AddComponent<BoxCollider>();
                bar.Size = size;
                bar.Friction = SlipperyFriction;
                var look = ShapeRenderer.Box(o, size, obstacle.Kind == ObstacleKind.Spinner ? TablePalette.Spinner : TablePalette.Bar, 0.8f);
                if (obstacle.Kind == ObstacleKind.Spinner)
                {
                    o.AddComponent<Rotate>();
                    ShapeRenderer.Sphere(new GameObject("Hub", o), obstacle.Size.Y, TablePalette.Tip, 0.95f);
                }
                else look.Opacity = 0.75f;
                break;
        }
    }

    /// <summary>
    /// A round bumper seen end on: a peg from the back wall capped by a glossy dome in a thin lip,
    /// so the light shades it like the rings and the pin tips.
    /// </summary>
    private static void BumperLook(GameObject bumper, float radius)
    {
        var alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var domeRadius = radius * 0.82f;
        var back = -TankShape.Depth / 2;
        // The dome's centre lies its own radius and 1 unit more behind the glass, so its front
        // stops 1 short of the glass. For radius 12 the dome is 9.84 and its centre 10.84 behind.
        var capAt = TankShape.Depth / 2 - 1 - domeRadius;
        var body = ShapeRenderer.Cylinder(bumper, radius, capAt - back, TablePalette.Bumper, 0.6f);
        body.Orientation = alongZ;
        body.Offset = new Vector3(0, 0, (capAt + back) / 2);
        // The tube is taken off the lip's main radius, so the outer edge equals the collider's
        // radius: for 12, 9.6 + 2.4.
        var lipTube = radius * 0.2f;
        var lip = ShapeRenderer.Torus(bumper, radius - lipTube, lipTube, TablePalette.Bumper, 0.9f);
        lip.Orientation = alongZ;
        lip.Offset = new Vector3(0, 0, capAt);
        ShapeRenderer.Sphere(bumper, domeRadius, TablePalette.BumperFace, 0.95f).Offset = new Vector3(0, 0, capAt);
    }

    /// <summary>A ring: its body, torus and movement flag on the root, and the counting collider tagged "Ring" as a child.</summary>
    private static void BuildRing(GameObject holder, RingLayout ring, int index)
    {
        var o = new GameObject("Ring" + index, holder)
        {
            LocalPosition = ring.Position,
            LocalRotation = EulerAngles.ToQuaternion(ring.Angles),
        };
        var body = o.AddComponent<Rigidbody>();
        body.Mass = TankShape.RingMass;
        var torus = o.AddComponent<RingCollider>();
        torus.Radius = TankShape.RingRadius;
        torus.Tube = TankShape.RingTube;
        torus.Segments = TankShape.RingSegments;
        torus.Friction = 0.1f;
        o.AddComponent<RingMovement>();
        o.AddComponent<RingKeel>();
        ShapeRenderer.Torus(o, TankShape.RingRadius, TankShape.RingTube + 0.2f, TablePalette.Ring(ring.Colour), 0.9f);

        // The tag goes on this child and not on the root, so that the disc is what RingsCount
        // counts. It must stay a direct child of the object with RingMovement, or RingOf returns
        // null and the ring is never locked.
        var counting = new GameObject("RingCounter", o) { Tag = RingTag };
        var disc = counting.AddComponent<CylinderCollider>();
        disc.IsTrigger = true;
        disc.Radius = TankShape.CounterRadius;
        disc.Height = TankShape.RingTube * 1.5f;
    }
}
