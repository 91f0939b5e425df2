using System.Numerics;
using Raylib_cs;
using Splashloop.Desktop.Fonts;
using Splashloop.Engine.UI;
using EColor = Splashloop.Engine.Color;
using Image = Splashloop.Engine.UI.Image;
using RColor = Raylib_cs.Color;

namespace Splashloop.Desktop.Rendering;

/// <summary>
/// Draws the interface trees of all canvases over the 3D view, in window pixels at the window's
/// real scale: shapes, pictures and text are drawn at the letterbox scale, never stretched from a
/// smaller picture. Masks clip through the scissor; widget states tint their target graphic, a
/// pressed button shrinks a little and a disabled one fades its texts.
/// </summary>
internal sealed partial class UiRenderer(FontCache fonts, TextureCache textures)
{
    private readonly List<UiNode> nodes = [];
    private readonly Stack<Effect> effects = new();
    private UiRect currentClip;
    private Letterbox box;

    /// <summary>What a pressed or disabled widget does to its subtree: canvas p becomes p × Scale + Offset; texts fade.</summary>
    private readonly record struct Effect(int Depth, float Scale, Vector2 Offset, float Fade)
    {
        public static readonly Effect None = new(-1, 1, Vector2.Zero, 1);

        public UiRect Apply(UiRect r) => new(r.X * Scale + Offset.X, r.Y * Scale + Offset.Y, r.Width * Scale, r.Height * Scale);

        /// <summary>This effect followed by a squeeze of <paramref name="k"/> about <paramref name="centre"/>.</summary>
        public Effect Then(int depth, Vector2 centre, float k, float fade) => new(depth, Scale * k, (Offset - centre) * k + centre, Fade * fade);
    }

    public void Draw(Letterbox letterbox)
    {
        box = letterbox;
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in Canvas.All)
        {
            nodes.Clear();
            UiTree.Collect(canvas, nodes);
            effects.Clear();
            currentClip = default;
            foreach (var node in nodes) DrawNode(node);
            EndClip();
        }
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawNode(in UiNode node)
    {
        while (effects.Count > 0 && effects.Peek().Depth >= node.Depth) effects.Pop();
        var effect = effects.Count > 0 ? effects.Peek() : Effect.None;
        var rect = effect.Apply(node.Rect);
        var fade = effect.Fade;
        var selectable = node.Object.GetComponent<Selectable>();
        if (selectable is { Enabled: true })
        {
            var squeeze = selectable is Button { IsPressed: true } button ? button.PressedScale : 1f;
            var childFade = selectable.State == SelectionState.Disabled ? 0.55f : 1f;
            if (squeeze != 1f || childFade != 1f)
            {
                effect = effect.Then(node.Depth, rect.Center, squeeze, childFade);
                effects.Push(effect);
                rect = effect.Apply(node.Rect);
            }
        }
        var clip = node.Clip.Intersect(new UiRect(0, 0, box.CanvasSize.X, box.CanvasSize.Y));
        if (clip.IsEmpty || rect.Intersect(clip).IsEmpty) return;

        foreach (var component in node.Object.Components)
        {
            if (component is not Graphic { Enabled: true } graphic) continue;
            var tint = selectable is not null && selectable.Target == graphic ? selectable.Tint : EColor.White;
            var alpha = node.Alpha * (graphic is Label ? fade : 1f);
            var color = graphic.Color * tint;
            color = color with { A = Math.Clamp(color.A, 0, 1) * alpha };
            var gradientShows = graphic is Image { GradientBottom: { A: > 0 } };
            if (color.A <= 0.002f && !gradientShows) continue;
            SetClip(clip);
            switch (graphic)
            {
                case Image image: DrawImage(image, rect, tint, alpha); break;
                case Label label: DrawLabel(label, node, rect, color, effect.Scale); break;
            }
        }
    }

    private void SetClip(UiRect clip)
    {
        if (clip == currentClip) return;
        EndClip();
        currentClip = clip;
        var w = box.ToWindow(clip);
        var x = (int)MathF.Floor(w.X);
        var y = (int)MathF.Floor(w.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(w.Right) - x, (int)MathF.Ceiling(w.Bottom) - y);
    }

    private void EndClip()
    {
        if (currentClip.IsEmpty) return;
        Raylib.EndScissorMode();
        currentClip = default;
    }

    internal static RColor ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }
}
