/*
 * Turns a label's text into positioned lines for a rectangle of a given size. Layout breaks the
 * text at the requested font size, shrinks and breaks again while best fit needs it, then places
 * the final lines. Breaking, fitting and placing all measure with the request's own measurer at
 * the same size, which keeps their widths consistent. The layout code holds no state between
 * calls; TextMetrics holds a replaceable measurer shared by the whole process.
 */
using System.Numerics;
using System.Text;

namespace Splashloop.Engine.UI;

/// <summary>Measures text for layout; the desktop host installs one that knows its font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of one line of text at the font size.</summary>
    float Width(string text, float fontSize, FontWeight weight);

    /// <summary>Distance between two baselines at the font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>An estimate that needs no font: every character a little over half the font size.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>
    /// Ten characters at size 20 measure 108 pixels, or 114 from SemiBold upwards.
    /// </summary>
    public float Width(string text, float fontSize, FontWeight weight) =>
        text.Length * fontSize * (weight >= FontWeight.SemiBold ? 0.57f : 0.54f);

    public float LineHeight(float fontSize) => fontSize * 1.21f;
}

public static class TextMetrics
{
    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();
}

public sealed record TextLayoutRequest(
    string Text, float FontSize, FontWeight Weight, Vector2 Size, TextAnchor Alignment,
    bool WordWrap, float LineSpacing, bool BestFit, float MinFontSize, ITextMeasurer Measurer);

/// <summary>One laid out line: its text and its top left corner and width inside the label's rectangle.</summary>
public readonly record struct TextLine(string Text, float X, float Y, float Width);

/// <summary>
/// FontSize is the size actually used, which best fit may have made smaller than the request's.
/// </summary>
public sealed record TextLayoutResult(TextLayoutRequest Request, float FontSize, IReadOnlyList<TextLine> Lines);

/// <summary>Breaks a text into lines at line feeds and, when wrapping, between words; aligns the lines.</summary>
public static class TextLayout
{
    public static TextLayoutResult Layout(TextLayoutRequest request)
    {
        var size = Math.Max(1f, request.FontSize);
        var lines = Break(request, size);
        if (request.BestFit)
        {
            // Capped at the starting size, so a larger minimum stops the shrinking instead of
            // enlarging the text.
            var min = Math.Max(1f, Math.Min(request.MinFontSize, size));
            while (size > min && !Fits(request, lines, size))
            {
                // From 20 with a minimum of 18 the sizes tried are 20, 18.4 and 18; at the minimum
                // the lines are accepted even if they overflow. Each size needs a new break
                // because smaller words may share a line.
                size = Math.Max(min, size * 0.92f);
                lines = Break(request, size);
            }
        }
        return new TextLayoutResult(request, size, Place(request, lines, size));
    }

    private static bool Fits(TextLayoutRequest request, List<string> lines, float size)
    {
        var height = lines.Count * request.Measurer.LineHeight(size) * request.LineSpacing;
        // Half a pixel of slack keeps rounding from forcing another shrink.
        if (height > request.Size.Y + 0.5f) return false;
        foreach (var line in lines)
            if (request.Measurer.Width(line, size, request.Weight) > request.Size.X + 0.5f) return false;
        return true;
    }

    private static List<string> Break(TextLayoutRequest request, float size)
    {
        var result = new List<string>();
        // An empty text or paragraph still gives one empty line, which takes up height.
        foreach (var paragraph in request.Text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!request.WordWrap || request.Measurer.Width(paragraph, size, request.Weight) <= request.Size.X) result.Add(paragraph);
            else Wrap(paragraph, request, size, result);
        }
        return result;
    }

    private static void Wrap(string paragraph, TextLayoutRequest request, float size, List<string> into)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            // Repeated spaces split into empty words, so they survive inside a line but vanish at
            // its start.
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (request.Measurer.Width(candidate, size, request.Weight) <= request.Size.X)
            {
                line.Clear().Append(candidate);
                continue;
            }
            if (line.Length > 0) into.Add(line.ToString());
            line.Clear();
            foreach (var ch in word)
            {
                // A word too wide for a line is cut between characters. The length check puts at
                // least one character on each line, even when the rectangle is narrower than that
                // character.
                if (line.Length > 0 && request.Measurer.Width(line.ToString() + ch, size, request.Weight) > request.Size.X)
                {
                    into.Add(line.ToString());
                    line.Clear();
                }
                line.Append(ch);
            }
        }
        into.Add(line.ToString());
    }

    private static List<TextLine> Place(TextLayoutRequest request, List<string> lines, float size)
    {
        var lineHeight = request.Measurer.LineHeight(size) * request.LineSpacing;
        var total = lines.Count * lineHeight;
        // Relies on anchor values running row by row, three to a row: 5 gives column 2 and row 1,
        // right-aligned and vertically centred.
        var column = (int)request.Alignment % 3;
        var row = (int)request.Alignment / 3;
        // Text taller than the rectangle gets a negative top: 120 pixels in 100 start at -10 when
        // centred and at -20 when bottom-aligned.
        var top = row switch
        {
            0 => 0f,
            1 => (request.Size.Y - total) / 2,
            _ => request.Size.Y - total,
        };
        var placed = new List<TextLine>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = request.Measurer.Width(lines[i], size, request.Weight);
            var x = column switch
            {
                0 => 0f,
                1 => (request.Size.X - width) / 2,
                _ => request.Size.X - width,
            };
            placed.Add(new TextLine(lines[i], x, top + i * lineHeight, width));
        }
        return placed;
    }
}
