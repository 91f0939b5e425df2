using System.Numerics;
using Splashloop.Engine.UI;

namespace Splashloop.Engine.Rendering;

public enum FlatShape
{
    /// <summary>A rectangle with corners rounded by the radius (0: square corners).</summary>
    RoundedRectangle,
    /// <summary>The ellipse inside the rectangle.</summary>
    Ellipse,
    /// <summary>A clockwise sweep from the top of the ellipse covering the sweep's fraction of it.</summary>
    Sector,
    /// <summary>The outline of a rounded rectangle, the line's width inside the edge.</summary>
    RoundedOutline,
    /// <summary>The outline of the circle that fits the rectangle, the line's width inside the edge.</summary>
    CircleOutline,
}

/// <summary>
/// A flat shape on the canvas, in canvas pixels, filled with a vertical gradient from
/// <see cref="Top"/> to <see cref="Bottom"/> (outlines use <see cref="Top"/>).
/// </summary>
public readonly record struct ShapeDraw(FlatShape Shape, UiRect Rect, Color Top, Color Bottom, float Radius = 0, float Sweep = 1, float LineWidth = 0)
{
    public static ShapeDraw Fill(UiRect rect, Color color) => new(FlatShape.RoundedRectangle, rect, color, color);
}

/// <summary>The part <see cref="Source"/> (in texture pixels) of a picture drawn into a canvas rectangle, multiplied by a tint.</summary>
public readonly record struct ImageDraw(TextureData Texture, UiRect Source, UiRect Rect, Color Tint);

/// <summary>
/// A text laid out in a canvas rectangle: its lines sit at their x and y (in the label's own units)
/// times <see cref="LineScale"/> from the rectangle's top left corner. <see cref="FontSize"/> is in
/// canvas pixels.
/// </summary>
public readonly record struct TextDraw(
    string Text, UiRect Rect, TextAnchor Alignment, float FontSize, FontWeight Weight, Color Color,
    IReadOnlyList<TextLine> Lines, float LineScale)
{
    /// <summary>Where a line's top left corner lies on the canvas.</summary>
    public Vector2 LineOrigin(in TextLine line) => Rect.Position + new Vector2(line.X, line.Y) * LineScale;
}
