using System.Numerics;

namespace Splashloop.Engine.UI;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum FontWeight
{
    Regular,
    Medium,
    SemiBold,
    Bold,
}

/// <summary>
/// A text label. A line feed in <see cref="Text"/> starts a new line ("Level\n3" is two lines);
/// with <see cref="WordWrap"/> long lines also break between words to fit the width; with
/// <see cref="BestFit"/> the font shrinks, not below <see cref="MinFontSize"/>, until the text fits.
/// It lists its shadow, then its text.
/// </summary>
public sealed partial class Label : Graphic
{
    private TextLayoutResult? cached;

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Font size in canvas pixels: the height of one line without its spacing.</summary>
    public float FontSize { get; set; } = 48f;

    public FontWeight Weight { get; set; } = FontWeight.SemiBold;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool WordWrap { get; set; } = true;

    /// <summary>Line height as a multiple of the normal one.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 16f;

    /// <summary>A soft drop shadow behind the letters, for text over busy pictures.</summary>
    public Color? ShadowColor { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(3, 4);

    /// <summary>The lines of the text laid out in a rectangle of <paramref name="size"/>, in that rectangle's units.</summary>
    public TextLayoutResult Layout(Vector2 size)
    {
        if (cached is { Request: var r } && r.Text == (Text ?? "") && r.FontSize == FontSize && r.Weight == Weight && r.Size == size
            && r.Alignment == Alignment && r.WordWrap == WordWrap && r.LineSpacing == LineSpacing && r.BestFit == BestFit
            && r.MinFontSize == MinFontSize && r.Measurer == TextMetrics.Measurer) return cached;
        cached = TextLayout.Layout(new TextLayoutRequest(Text ?? "", FontSize, Weight, size, Alignment, WordWrap, LineSpacing, BestFit, MinFontSize, TextMetrics.Measurer));
        return cached;
    }
}
