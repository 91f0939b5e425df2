using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using static Splashloop.art.menu.Shapes;

namespace Splashloop.art.flags;

/// <summary>
/// The layouts flags are made of, on a 150 by 100 design field: bands, crosses, triangles, discs,
/// stars and crescents. Every call paints over what is there and returns the canvas, so a flag
/// reads as one chain of facts.
/// </summary>
internal sealed partial class FlagCanvas
{
    public const float W = 150;
    public const float H = 100;

    private readonly IconPainter painter;
    private Shape? clip;

    public FlagCanvas(int pixelWidth) => painter = new IconPainter(pixelWidth, (int)(pixelWidth * H / W), W);

    public Engine.UI.TextureData ToTexture() => painter.ToTexture();

    /// <summary>The neutral badge that spells the code, for a code with no drawn flag.</summary>
    public FlagCanvas Badge(string code)
    {
        FlagBadge.Paint(painter, code);
        return this;
    }

    /// <summary>Equal horizontal bands from the top.</summary>
    public FlagCanvas Rows(params string[] colours) => Rows(Equal(colours.Length), colours);

    public FlagCanvas Rows(float[] weights, params string[] colours) => Bands(weights, colours, (a, b) => Rect(0, a * H, W, b * H));

    /// <summary>Equal vertical bands from the hoist.</summary>
    public FlagCanvas Columns(params string[] colours) => Columns(Equal(colours.Length), colours);

    public FlagCanvas Columns(float[] weights, params string[] colours) => Bands(weights, colours, (a, b) => Rect(a * W, 0, b * W, H));

    public FlagCanvas Rect(float x0, float y0, float x1, float y1, string colour) => Fill(Rect(x0, y0, x1, y1), colour);

    /// <summary>A polygon through the points given as x, y pairs.</summary>
    public FlagCanvas Poly(string colour, params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return Fill(Polygon(points), colour);
    }

    /// <summary>A straight band of <paramref name="thickness"/> from one point to another.</summary>
    public FlagCanvas Band(float x0, float y0, float x1, float y1, float thickness, string colour) =>
        Fill(Segment(x0, y0, x1, y1, thickness), colour);

    public FlagCanvas Disc(float cx, float cy, float r, string colour) => Fill(Circle(cx, cy, r), colour);

    public FlagCanvas Ring(float cx, float cy, float r, float thickness, string colour) => Fill(Shapes.Ring(cx, cy, r, thickness), colour);

    /// <summary>A star of <paramref name="points"/> points, one pointing up unless turned by <paramref name="turn"/> radians.</summary>
    public FlagCanvas Star(float cx, float cy, float r, string colour, int points = 5, float inner = 0.38f, float turn = 0) =>
        Fill(StarShape(cx, cy, r, points, inner, turn), colour);

    /// <summary>A disc with a second disc cut from it, offset by (dx, dy).</summary>
    public FlagCanvas Crescent(float cx, float cy, float r, float dx, float dy, float cutR, string colour) =>
        Fill(Circle(cx, cy, r).Minus(Circle(cx + dx, cy + dy, cutR)), colour);

    /// <summary>A triangle on the hoist whose point reaches <paramref name="depth"/> at mid height.</summary>
    public FlagCanvas HoistTriangle(float depth, string colour) => Poly(colour, 0, 0, depth, H / 2, 0, H);

    /// <summary>A cross over the whole field, its bars centred on (cx, cy).</summary>
    public FlagCanvas Cross(float cx, float cy, float thickness, string colour) =>
        Rect(cx - thickness / 2, 0, cx + thickness / 2, H, colour).Rect(0, cy - thickness / 2, W, cy + thickness / 2, colour);

    /// <summary>A cross with arms of <paramref name="reach"/> from its centre.</summary>
    public FlagCanvas GreekCross(float cx, float cy, float reach, float thickness, string colour) =>
        Rect(cx - thickness / 2, cy - reach, cx + thickness / 2, cy + reach, colour).Rect(cx - reach, cy - thickness / 2, cx + reach, cy + thickness / 2, colour);

    /// <summary>A cross set towards the hoist, with an optional border of its own colour.</summary>
    public FlagCanvas Nordic(string cross, float thickness, string? border = null, float borderThickness = 0, float cx = W * 0.36f)
    {
        if (border is not null) Cross(cx, H / 2, borderThickness, border);
        return Cross(cx, H / 2, thickness, cross);
    }

    /// <summary>Diagonals from corner to corner.</summary>
    public FlagCanvas Saltire(float thickness, string colour) =>
        Band(-10, -10 * H / W, W + 10, H + 10 * H / W, thickness, colour).Band(-10, H + 10 * H / W, W + 10, -10 * H / W, thickness, colour);

    /// <summary>Paints the calls of <paramref name="inside"/> only within the rectangle.</summary>
    public FlagCanvas Within(float x0, float y0, float x1, float y1, Action<FlagCanvas> inside)
    {
        var outer = clip;
        clip = outer is null ? Rect(x0, y0, x1, y1) : outer.Within(Rect(x0, y0, x1, y1));
        inside(this);
        clip = outer;
        return this;
    }

    private FlagCanvas Fill(Shape shape, string colour)
    {
        painter.Fill(clip is null ? shape : shape.Within(clip), Color.FromHex(colour));
        return this;
    }

    private FlagCanvas Bands(float[] weights, string[] colours, Func<float, float, Shape> band)
    {
        var total = weights.Sum();
        var start = 0f;
        for (var i = 0; i < colours.Length; i++)
        {
            var end = start + weights[i] / total;
            // A band reaches a hair past its neighbour, so no seam of the background shows between them.
            Fill(band(start, Math.Min(end + 0.004f, 1.01f)), colours[i]);
            start = end;
        }
        return this;
    }

    private static float[] Equal(int count) => [.. Enumerable.Repeat(1f, count)];

    private static Shape Rect(float x0, float y0, float x1, float y1) =>
        Box((x0 + x1) / 2, (y0 + y1) / 2, MathF.Abs(x1 - x0) / 2, MathF.Abs(y1 - y0) / 2);

    private static Shape StarShape(float cx, float cy, float r, int points, float inner, float turn)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2 + turn + i * MathF.PI / points;
            var reach = i % 2 == 0 ? r : r * inner;
            corners[i] = new Vector2(cx + reach * MathF.Cos(angle), cy + reach * MathF.Sin(angle));
        }
        return Polygon(corners);
    }
}
