namespace Splashloop.Engine.UI;

/// <summary>An active object of a canvas as drawn: where it is, what clips it, its opacity and whether it takes hits.</summary>
public readonly record struct UiNode(GameObject Object, UiPlacement Placement, UiRect Clip, float Alpha, bool BlocksRaycasts, int Depth)
{
    public UiRect Rect => Placement.Rect;
}

/// <summary>Walks a canvas in drawing order: each object before its children, children in sibling order.</summary>
public static class UiTree
{
    private static readonly UiRect Unclipped = new(-1e7f, -1e7f, 2e7f, 2e7f);

    /// <summary>Appends the canvas's active objects to <paramref name="into"/> in drawing order.</summary>
    public static void Collect(Canvas canvas, List<UiNode> into)
    {
        var root = canvas.GameObject;
        if (!root.ActiveInHierarchy) return;
        var placement = new UiPlacement(UiTransform.Identity, canvas.Size);
        Visit(root, placement, Unclipped, 1f, true, 0, into);
    }

    private static void Visit(GameObject node, UiPlacement placement, UiRect clip, float alpha, bool blocks, int depth, List<UiNode> into)
    {
        if (node.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        into.Add(new UiNode(node, placement, clip, alpha, blocks, depth));
        if (node.ChildList.Count == 0) return;
        var childClip = ClipsChildren(node) ? clip.Intersect(placement.Rect) : clip;
        foreach (var child in node.ChildList)
        {
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var rect = child.GetComponent<RectTransform>();
            var childPlacement = rect is null ? placement : UiSpace.Place(rect, placement);
            Visit(child, childPlacement, childClip, alpha, blocks, depth + 1, into);
        }
    }

    internal static bool ClipsChildren(GameObject node) =>
        node.GetComponent<RectMask>() is { Enabled: true } || node.GetComponent<ScrollRect>() is { Enabled: true, Viewport: null };

    /// <summary>The clip rectangle that applies to an object: the intersection of the masks above it.</summary>
    public static UiRect ClipOf(GameObject node)
    {
        var clip = Unclipped;
        for (var p = node.Parent; p is not null; p = p.Parent)
            if (ClipsChildren(p)) clip = clip.Intersect(UiSpace.Resolve(p).Rect);
        return clip;
    }

    /// <summary>Arranges every layout group of every canvas, parents first.</summary>
    public static void UpdateLayout()
    {
        foreach (var canvas in Canvas.All.ToArray()) Arrange(canvas.GameObject);
    }

    private static void Arrange(GameObject node)
    {
        foreach (var group in node.GetComponents<LayoutGroup>())
            if (group.Enabled) group.Arrange();
        foreach (var child in node.ChildList.ToArray())
            if (child.ActiveSelf) Arrange(child);
    }
}
