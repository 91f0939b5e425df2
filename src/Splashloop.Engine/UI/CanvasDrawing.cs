using Splashloop.Engine.Rendering;

namespace Splashloop.Engine.UI;

/// <summary>
/// Lists a canvas's interface tree: each active object before its children, children in sibling
/// order, all under the canvas's sort keys (its sort order, then the order canvases were enabled).
/// Groups fade their subtree, masks and scroll views clip their children, a pressed button
/// squeezes its subtree and a disabled widget fades its texts; graphics outside their clip are
/// left out. A canvas below another one is listed as a canvas of its own.
/// </summary>
internal static class CanvasDrawing
{
    private const float DisabledTextFade = 0.55f;
    private static readonly UiRect Unclipped = new(-1e7f, -1e7f, 2e7f, 2e7f);

    private readonly record struct CanvasFrame(DrawList List, int Layer, float Order, UiRect Bounds);

    public static void Draw(Canvas canvas, DrawList list)
    {
        var size = canvas.Size;
        var frame = new CanvasFrame(list, canvas.SortOrder, canvas.EnabledAt, new UiRect(0, 0, size.X, size.Y));
        Visit(canvas.GameObject, new UiPlacement(UiTransform.Identity, size), Unclipped, 1f, UiEffect.None, frame);
    }

    private static void Visit(GameObject node, in UiPlacement placement, UiRect clip, float alpha, UiEffect effect, in CanvasFrame frame)
    {
        if (node.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        var rect = effect.Apply(placement.Rect);
        var selectable = node.GetComponent<Selectable>();
        if (selectable is { Enabled: true })
        {
            var squeeze = selectable.Squeeze;
            var fade = selectable.State == SelectionState.Disabled ? DisabledTextFade : 1f;
            if (squeeze != 1f || fade != 1f)
            {
                effect = effect.Then(rect.Center, squeeze, fade);
                rect = effect.Apply(placement.Rect);
            }
        }
        var shown = clip.Intersect(frame.Bounds);
        if (!shown.IsEmpty && !rect.Intersect(shown).IsEmpty)
        {
            var context = new UiDrawContext(frame.List, new CanvasSlot(frame.Layer, frame.Order, shown), placement, rect, effect.Scale, alpha, effect.Fade, Color.White);
            DrawGraphics(node, selectable, context);
        }
        VisitChildren(node, placement, UiTree.ClipsChildren(node) ? clip.Intersect(placement.Rect) : clip, alpha, effect, frame);
        selectable?.DrawOverChildren(frame.List);
    }

    private static void DrawGraphics(GameObject node, Selectable? selectable, in UiDrawContext context)
    {
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true, IsDestroyed: false } graphic) continue;
            var tint = selectable is not null && selectable.Target == graphic ? selectable.Tint : Color.White;
            try { graphic.Draw(context with { Tint = tint }); }
            catch (Exception e) { FrameDrawing.Report(e, graphic); }
        }
    }

    private static void VisitChildren(GameObject node, in UiPlacement placement, UiRect clip, float alpha, UiEffect effect, in CanvasFrame frame)
    {
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (child.GetComponent<Canvas>() is { Enabled: true } inner)
            {
                Draw(inner, frame.List);
                continue;
            }
            var rect = child.GetComponent<RectTransform>();
            Visit(child, rect is null ? placement : UiSpace.Place(rect, placement), clip, alpha, effect, frame);
        }
    }
}
