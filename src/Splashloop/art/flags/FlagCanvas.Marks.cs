using Splashloop.art.menu;
using static Splashloop.art.menu.Shapes;

namespace Splashloop.art.flags;

/// <summary>The rarer marks: outlines, ovals, alternating stripes, clips to a disc and shapes of a flag's own.</summary>
internal sealed partial class FlagCanvas
{
    public const string Black = "#000000";

    /// <summary><paramref name="count"/> horizontal stripes, alternating from <paramref name="first"/>.</summary>
    public FlagCanvas Stripes(int count, string first, string second)
    {
        var colours = new string[count];
        for (var i = 0; i < count; i++) colours[i] = i % 2 == 0 ? first : second;
        return Rows(colours);
    }

    public FlagCanvas Oval(float cx, float cy, float rx, float ry, string colour) => Fill(Ellipse(cx, cy, rx, ry), colour);

    /// <summary>The closed outline through the points given as x, y pairs.</summary>
    public FlagCanvas Outline(string colour, float thickness, params float[] xy)
    {
        var n = xy.Length / 2;
        var sides = new Shape[n];
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            sides[i] = Segment(xy[2 * i], xy[2 * i + 1], xy[2 * j], xy[2 * j + 1], thickness);
        }
        return Fill(Union(sides), colour);
    }

    /// <summary>A five-pointed star drawn as one line through every second point.</summary>
    public FlagCanvas Pentagram(float cx, float cy, float r, float thickness, string colour)
    {
        var xy = new float[10];
        for (var i = 0; i < 5; i++)
        {
            var angle = -MathF.PI / 2 + i * 2 * (2 * MathF.PI / 5);
            xy[2 * i] = cx + r * MathF.Cos(angle);
            xy[2 * i + 1] = cy + r * MathF.Sin(angle);
        }
        return Outline(colour, thickness, xy);
    }

    /// <summary>Paints the calls of <paramref name="inside"/> only within the disc.</summary>
    public FlagCanvas InsideDisc(float cx, float cy, float r, Action<FlagCanvas> inside)
    {
        var outer = clip;
        clip = outer is null ? Circle(cx, cy, r) : outer.Within(Circle(cx, cy, r));
        inside(this);
        clip = outer;
        return this;
    }

    /// <summary>A shape of the flag's own, as a signed distance in design units.</summary>
    public FlagCanvas Mark(Shape distance, string colour) => Fill(distance, colour);
}
