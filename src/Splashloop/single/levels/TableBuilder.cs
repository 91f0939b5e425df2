using Splashloop.Engine;

namespace Splashloop.single.levels;

/// <summary>
/// Makes the objects of one table from its layout: the tank's floor and walls as colliders, the
/// nozzles, the pins with their counting volumes, the obstacles and the rings under their holder
/// tagged "RingsParent". The builder's pin counter puts the counting component on each pin's
/// volume, so single-player levels and match tables count with their own component.
/// </summary>
public static partial class TableBuilder
{
    public const string RingsParentTag = "RingsParent";
    public const string RingTag = "Ring";
    public const string PinVolumeName = "PinVolume";

    public static GameObject Build(TableLayout layout, GameObject? parent, Action<GameObject> addPinCounter)
    {
        foreach (var problem in layout.Problems()) Log.Error(problem);
        var root = new GameObject(layout.Name, parent);
        BuildTank(root);
        BuildNozzles(root, layout.Nozzles);
        for (var i = 0; i < layout.Pins.Length; i++) BuildPin(root, layout.Pins[i], i, addPinCounter);
        foreach (var obstacle in layout.Obstacles) BuildObstacle(root, obstacle);
        var holder = new GameObject("Rings", root) { Tag = RingsParentTag };
        for (var i = 0; i < layout.Rings.Length; i++) BuildRing(holder, layout.Rings[i], i);
        return root;
    }
}
