/*
 * Builds one pin from its layout: a support, the shaft with its tip, and the trigger volume that
 * counts rings. BuildPin picks the support by mount, and each path ends in Shaft, which hands the
 * finished volume to the caller's addPinCounter. Heights are measured from the tank's origin,
 * because the stand sits at y = 0. The exception is a loose pin, whose shaft is placed relative to
 * the centre of its base.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.Engine.Rendering;

namespace Splashloop.single.levels;

public static partial class TableBuilder
{
    private const float ShelfThickness = 8;
    private const float LooseBaseHeight = 12;
    private const float LoosePinMass = 10f;

    private static void BuildPin(GameObject root, PinLayout pin, int index, Action<GameObject> addPinCounter)
    {
        var stand = new GameObject("Pin" + index, root) { LocalPosition = new Vector3(pin.X, 0, 0) };
        // The column's foot starts 4 below the floor's height at the pin's x, so that it is sunk
        // into the floor where that slopes.
        var floor = TankShape.FloorAt(pin.X) - 4;
        switch (pin.Mount)
        {
            case PinMount.Shelf:
                Shelf(stand, pin.Rest);
                Shaft(stand, pin.Rest, pin.Length, addPinCounter);
                break;
            case PinMount.Loose:
                // The column stops one base height below the rest height, leaving room for the
                // base. A pin with rest 54 has its column top at 42 and its base from 42 to 54, so
                // rings still rest at 54.
                Column(stand, floor, pin.Rest - LooseBaseHeight, TablePalette.Column);
                LooseTop(stand, index, pin, addPinCounter);
                break;
            default:
                Column(stand, floor, pin.Rest, TablePalette.Column);
                Shaft(stand, pin.Rest, pin.Length, addPinCounter);
                break;
        }
    }

    /// <summary>A solid round column from <paramref name="bottom"/> to <paramref name="top"/>, with a coloured rim where rings rest.</summary>
    private static void Column(GameObject stand, float bottom, float top, Color color)
    {
        var column = new GameObject("Column", stand) { LocalPosition = new Vector3(0, (bottom + top) / 2, 0) };
        var solid = column.AddComponent<CylinderCollider>();
        solid.Radius = TankShape.RestRadius;
        solid.Height = top - bottom;
        solid.Friction = 0.1f;
        ShapeRenderer.Cylinder(column, TankShape.RestRadius, top - bottom, color, 0.35f);
        RestRim(stand, top);
    }

    /// <summary>A round shelf whose top is at <paramref name="top"/>, held by a bracket from the back wall.</summary>
    private static void Shelf(GameObject stand, float top)
    {
        var shelf = new GameObject("Shelf", stand) { LocalPosition = new Vector3(0, top - ShelfThickness / 2, 0) };
        var solid = shelf.AddComponent<CylinderCollider>();
        solid.Radius = TankShape.RestRadius;
        solid.Height = ShelfThickness;
        solid.Friction = 0.5f;
        ShapeRenderer.Cylinder(shelf, TankShape.RestRadius, ShelfThickness, TablePalette.Shelf, 0.45f);
        // The bracket is 14 high and 16 deep, so these offsets put its top against the shelf's
        // underside and its back against the back wall. It is only drawn and has no collider.
        var bracket = new GameObject("Bracket", stand) { LocalPosition = new Vector3(0, top - ShelfThickness - 7, -TankShape.Depth / 2 + 8) };
        ShapeRenderer.Box(bracket, new Vector3(10, 14, 16), TablePalette.Bracket, 0.3f);
        RestRim(stand, top);
    }

    /// <summary>
    /// Draws the rim without a collider, so rings rest on the support itself. The tube's centre is
    /// 0.6 below the top and its radius is 1.8, so it shows 1.2 above the surface.
    /// </summary>
    private static void RestRim(GameObject stand, float top)
    {
        var rim = new GameObject("Rim", stand) { LocalPosition = new Vector3(0, top - 0.6f, 0) };
        ShapeRenderer.Torus(rim, TankShape.RestRadius - 1.5f, 1.8f, TablePalette.Rim, 0.9f);
    }

    /// <summary>The pin itself, from its rest height up, with a round tip and the counting volume along it.</summary>
    private static void Shaft(GameObject holder, float rest, float length, Action<GameObject> addPinCounter)
    {
        var shaft = new GameObject("Shaft", holder) { LocalPosition = new Vector3(0, rest + length / 2, 0) };
        var solid = shaft.AddComponent<CylinderCollider>();
        solid.Radius = TankShape.PinRadius;
        solid.Height = length;
        solid.Friction = 0.05f;
        ShapeRenderer.Cylinder(shaft, TankShape.PinRadius, length, TablePalette.Pin, 0.7f);

        var tip = new GameObject("Tip", holder) { LocalPosition = new Vector3(0, rest + length, 0) };
        tip.AddComponent<SphereCollider>().Radius = TankShape.KnobRadius;
        ShapeRenderer.Sphere(tip, TankShape.KnobRadius, TablePalette.Tip, 0.95f);

        // The volume is 1 wider than the pin all round and stops 1 short of each end: a pin of
        // length 60 resting at 110 counts from 111 to 169. Its collider is set up before
        // addPinCounter receives it.
        var volume = new GameObject(PinVolumeName, holder) { LocalPosition = new Vector3(0, rest + length / 2, 0) };
        var trigger = volume.AddComponent<CylinderCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TankShape.PinRadius + 1;
        trigger.Height = length - 2;
        addPinCounter(volume);
    }

    /// <summary>A heavy base with its pin, loose on top of a short column, watched by a <see cref="PinController"/>.</summary>
    private static void LooseTop(GameObject stand, int index, PinLayout pin, Action<GameObject> addPinCounter)
    {
        // With rest 54 the base's centre is at 48. The shaft below is given 6 as its rest height,
        // half the base, which is again 54 in the tank. Shaft, tip and volume are children of the
        // base, so they go with it when rings knock it.
        var baseCentre = pin.Rest - LooseBaseHeight / 2;
        var loose = new GameObject("LoosePin", stand) { LocalPosition = new Vector3(0, baseCentre, 0) };
        var body = loose.AddComponent<Rigidbody>();
        body.Mass = LoosePinMass;
        var puck = loose.AddComponent<CylinderCollider>();
        puck.Radius = TankShape.RestRadius;
        puck.Height = LooseBaseHeight;
        puck.Friction = 0.6f;
        ShapeRenderer.Cylinder(loose, TankShape.RestRadius, LooseBaseHeight, TablePalette.LooseBase, 0.6f);
        Shaft(loose, LooseBaseHeight / 2, pin.Length, addPinCounter);
        loose.AddComponent<PinController>().PinID = index;
    }
}
