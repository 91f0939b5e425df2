namespace Splashloop.art.flags;

/// <summary>The union flag and the ensigns that carry it in their canton.</summary>
internal sealed partial class FlagCanvas
{
    public const string UnionBlue = "#012169";
    public const string UnionRed = "#C8102E";
    public const string White = "#FFFFFF";

    /// <summary>The union flag filling the rectangle; its red diagonals are centred rather than offset.</summary>
    public FlagCanvas UnionFlag(float x0, float y0, float x1, float y1) => Within(x0, y0, x1, y1, c =>
    {
        var (w, h) = (x1 - x0, y1 - y0);
        var (sx, sy) = (w * 0.1f, h * 0.1f);
        c.Rect(x0, y0, x1, y1, UnionBlue)
            .Band(x0 - sx, y0 - sy, x1 + sx, y1 + sy, h / 5, White).Band(x0 - sx, y1 + sy, x1 + sx, y0 - sy, h / 5, White)
            .Band(x0 - sx, y0 - sy, x1 + sx, y1 + sy, h / 15, UnionRed).Band(x0 - sx, y1 + sy, x1 + sx, y0 - sy, h / 15, UnionRed)
            .Rect(x0, (y0 + y1) / 2 - h / 6, x1, (y0 + y1) / 2 + h / 6, White).Rect((x0 + x1) / 2 - h / 6, y0, (x0 + x1) / 2 + h / 6, y1, White)
            .Rect(x0, (y0 + y1) / 2 - h / 10, x1, (y0 + y1) / 2 + h / 10, UnionRed).Rect((x0 + x1) / 2 - h / 10, y0, (x0 + x1) / 2 + h / 10, y1, UnionRed);
    });

    /// <summary>A field with the union flag in its upper hoist quarter.</summary>
    public FlagCanvas Ensign(string field) => Rect(0, 0, W, H, field).UnionFlag(0, 0, W / 2, H / 2);
}
