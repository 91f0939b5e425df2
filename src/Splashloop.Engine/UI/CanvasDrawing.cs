using Splashloop.Engine.Rendering;

namespace Splashloop.Engine.UI;

/// <summary>
/// Lists a canvas's interface tree: each active object before its children, children in sibling
/// order, all under the canvas's sort keys (its sort order, then the order canvases were enabled).
/// Groups fade their subtree, masks and scroll views clip their children, a pressed button
/// squeezes its subtree and a disabled widget fades its texts; graphics outside their clip are
/// left out. A canvas below another one is listed as a canvas of its own.
/// </summary>
internal static partial class CanvasDrawing
{
    private const float DisabledTextFade = 0.55f;
    private static readonly UiRect Unclipped = new(-1e7f, -1e7f, 2e7f, 2e7f);

    private readonly record struct CanvasFrame(DrawList List, int Layer, float Order, UiRect Bounds);

    /// <summary>What the tree above an object passes down to it.</summary>
    private readonly record struct Inherited(UiPlacement Placement, UiRect Clip, float Alpha, UiEffect Effect, bool Interactable);

    public static void Draw(Canvas canvas, DrawList list)
    {
        var size = canvas.Size;
        var frame = new CanvasFrame(list, canvas.SortOrder, canvas.EnabledAt, new UiRect(0, 0, size.X, size.Y));
        var root = new Inherited(new UiPlacement(UiTransform.Identity, size), Unclipped, 1f, UiEffect.None, true);
        Visit(canvas.GameObject, Parts.Of(canvas.GameObject), root, frame);
    }

    private static void Visit(GameObject node, in Parts parts, Inherited state, in CanvasFrame frame)
    {
        if (parts.Group is { } group)
        {
            if (group.Enabled) state = state with { Alpha = state.Alpha * group.Alpha };
            if (!group.Interactable) state = state with { Interactable = false };
        }
        var placement = state.Placement;
        var effect = state.Effect;
        var rect = effect.Apply(placement.Rect);
        var selectable = parts.Selectable;
        var selection = selectable?.StateWhere(state.Interactable && selectable.Interactable && selectable.IsActiveAndEnabled) ?? SelectionState.Normal;
        if (selectable is { Enabled: true })
        {
            var squeeze = selectable.Squeeze;
            var fade = selection == SelectionState.Disabled ? DisabledTextFade : 1f;
            if (squeeze != 1f || fade != 1f)
            {
                effect = effect.Then(rect.Center, squeeze, fade);
                rect = effect.Apply(placement.Rect);
            }
        }
        var shown = state.Clip.Intersect(frame.Bounds);
        if (parts.HasGraphic && !shown.IsEmpty && !rect.Intersect(shown).IsEmpty)
        {
            var context = new UiDrawContext(frame.List, new CanvasSlot(frame.Layer, frame.Order, shown), placement, rect, effect.Scale, state.Alpha, effect.Fade, Color.White);
            DrawGraphics(node, selectable, selectable?.Colors.For(selection) ?? Color.White, context);
        }
        var below = state with { Clip = parts.ClipsChildren ? state.Clip.Intersect(placement.Rect) : state.Clip, Effect = effect };
        VisitChildren(node, below, frame);
        selectable?.DrawOverChildren(frame.List);
    }

    private static void DrawGraphics(GameObject node, Selectable? selectable, Color selectionTint, in UiDrawContext context)
    {
        var target = selectable?.Target;
        var components = node.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true, IsDestroyed: false } graphic) continue;
            try { graphic.Draw(context with { Tint = graphic == target ? selectionTint : Color.White }); }
            catch (Exception e) { FrameDrawing.Report(e, graphic); }
        }
    }

    private static void VisitChildren(GameObject node, in Inherited state, in CanvasFrame frame)
    {
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var parts = Parts.Of(child);
            if (parts.Canvas is { } inner)
            {
                Draw(inner, frame.List);
                continue;
            }
            var placement = parts.Rect is { } rect ? UiSpace.Place(rect, state.Placement) : state.Placement;
            Visit(child, parts, state with { Placement = placement }, frame);
        }
    }
}
