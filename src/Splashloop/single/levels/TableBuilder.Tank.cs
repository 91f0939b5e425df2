/*
 * Builds the closed box that holds the rings, and the nozzles in its floor. Slope works out the
 * position and angle of each floor slab and passes them to Solid, which makes the box collider
 * and, if asked, draws it. The walls, back, glass and lid are colliders only. BuildNozzles gives
 * the table's root a JetMount that knows both nozzles, which later uses their positions to place
 * the shared jets.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.Engine.Rendering;

namespace Splashloop.single.levels;

public static partial class TableBuilder
{
    private const float WallThickness = 20;
    private const float FloorThickness = 12;
    private const float SlipperyFriction = 0.08f;
    private const float GlassInset = 0.5f;

    /// <summary>The floor's four slopes, the fin along the ridge, the side walls, the back, the glass and a lid.</summary>
    private static void BuildTank(GameObject root)
    {
        var tank = new GameObject("TankColliders", root);
        var half = TankShape.HalfWidth;
        foreach (var side in new[] { -1, 1 })
        {
            var name = side < 0 ? "Left" : "Right";
            Slope(tank, "Ridge" + name, new Vector2(0, TankShape.RidgeHeight), new Vector2(side * TankShape.TroughX, 0));
            Slope(tank, "Bank" + name, new Vector2(side * TankShape.TroughX, 0), new Vector2(side * half, TankShape.WallRise));
        }
        Solid(tank, "Fin", new Vector3(0, TankShape.FinTop / 2, 0), new Vector3(6, TankShape.FinTop, TankShape.Depth), 0, true);

        var height = TankShape.Height;
        var depth = TankShape.Depth;
        // Each slab's centre lies half a thickness outside the tank, so its inner face is exactly
        // on the boundary. The extra 40 is twice WallThickness and makes the slabs overlap at the
        // corners. If the thickness changes, change the 40 with it, or the corners may open.
        Solid(tank, "WallLeft", new Vector3(-half - WallThickness / 2, height / 2, 0), new Vector3(WallThickness, height + 40, depth + 40), 0);
        Solid(tank, "WallRight", new Vector3(half + WallThickness / 2, height / 2, 0), new Vector3(WallThickness, height + 40, depth + 40), 0);
        Solid(tank, "Back", new Vector3(0, height / 2, -depth / 2 - WallThickness / 2), new Vector3(TankShape.Width + 40, height + 40, WallThickness), 0);
        Solid(tank, "Glass", new Vector3(0, height / 2, depth / 2 + WallThickness / 2), new Vector3(TankShape.Width + 40, height + 40, WallThickness), 0);
        Solid(tank, "Lid", new Vector3(0, height + WallThickness / 2, 0), new Vector3(TankShape.Width + 40, WallThickness, depth + 40), 0);
    }

    /// <summary>A floor slab whose top runs from <paramref name="from"/> to <paramref name="to"/> (x and height).</summary>
    private static void Slope(GameObject tank, string name, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var angle = MathF.Atan2(along.Y, along.X);
        // A slope running left is measured from its other end, so that the normal below points up.
        // For along (-4, -3) the angle becomes 36.9 degrees instead of -143.1, and the normal is
        // (-0.6, 0.8). Pointing down, it would put the slab above its line instead of under it.
        if (along.X < 0) angle = MathF.Atan2(-along.Y, -along.X);
        var normal = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0);
        var middle = new Vector3((from + to) / 2, 0);
        var centre = middle - normal * (FloorThickness / 2);
        // The extra 2 lengthens the slab by 1 at each end, so that neighbouring slopes overlap
        // where they meet.
        Solid(tank, name, centre, new Vector3(along.Length() + 2, FloorThickness, TankShape.Depth), angle, true);
    }

    /// <summary>
    /// The turn is in radians, unlike the tilt of an ObstacleLayout, which is in degrees.
    /// </summary>
    private static void Solid(GameObject parent, string name, Vector3 centre, Vector3 size, float turnAboutZ, bool drawn = false)
    {
        var o = new GameObject(name, parent) { LocalPosition = centre, LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turnAboutZ) };
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = SlipperyFriction;
        // Drawn a little inside the glass and the back wall: faces in the glass's own plane would flicker against the tank's floor.
        if (drawn) ShapeRenderer.Box(o, size with { Z = size.Z - 2 * GlassInset }, TablePalette.Floor, 0.15f);
    }

    /// <summary>A nozzle in the floor over each jet's centre, and the object the bubbles rise from.</summary>
    private static void BuildNozzles(GameObject root, JetNozzles nozzles)
    {
        var mount = root.AddComponent<JetMount>();
        mount.Left = Nozzle(root, "LeftNozzle", nozzles.Left);
        mount.Right = Nozzle(root, "RightNozzle", nozzles.Right);
    }

    private static GameObject Nozzle(GameObject root, string name, Vector2 centre)
    {
        var nozzle = new GameObject(name, root) { LocalPosition = new Vector3(centre.X, centre.Y, 0) };
        // The nozzle object stays at the jet's centre, which JetMount reads as the push position.
        // That centre can lie under the floor, at y = -25 for the standard nozzles, so the drawn
        // parts are raised by this distance to the floor's surface.
        var top = TankShape.FloorAt(centre.X) - centre.Y;
        var body = new GameObject("Body", nozzle) { LocalPosition = new Vector3(0, top - 2, 0) };
        ShapeRenderer.Cylinder(body, 15, 6, TablePalette.Nozzle, 0.7f);
        var rim = new GameObject("Rim", nozzle) { LocalPosition = new Vector3(0, top + 1.2f, 0) };
        ShapeRenderer.Torus(rim, 14, 2.2f, TablePalette.NozzleRim, 0.95f);
        var grate = new GameObject("Grate", nozzle) { LocalPosition = new Vector3(0, top + 0.6f, 0) };
        ShapeRenderer.Cylinder(grate, 11, 1.5f, TablePalette.NozzleGrate, 0.3f);
        return nozzle;
    }
}
