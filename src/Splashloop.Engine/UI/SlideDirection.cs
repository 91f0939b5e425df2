using System.Numerics;

namespace Splashloop.Engine.UI;

public enum SlideDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>Geometry shared by sliders and scroll bars: where along their track a point or a value lies.</summary>
internal static class SlideAxis
{
    public static bool IsVertical(SlideDirection d) => d is SlideDirection.BottomToTop or SlideDirection.TopToBottom;

    private static bool IsReversed(SlideDirection d) => d is SlideDirection.RightToLeft or SlideDirection.BottomToTop;

    /// <summary>The fraction 0..1 of the track at which a canvas point lies.</summary>
    public static float FractionAt(SlideDirection d, UiRect track, Vector2 point)
    {
        var t = IsVertical(d)
            ? (track.Height <= 0 ? 0 : (point.Y - track.Y) / track.Height)
            : (track.Width <= 0 ? 0 : (point.X - track.X) / track.Width);
        t = Math.Clamp(t, 0f, 1f);
        return IsReversed(d) ? 1 - t : t;
    }

    /// <summary>Canvas pixels of the track's length.</summary>
    public static float Length(SlideDirection d, UiRect track) => IsVertical(d) ? track.Height : track.Width;

    /// <summary>A pointer movement as a fraction of the track, positive toward the value's growth.</summary>
    public static float Along(SlideDirection d, Vector2 delta, float length)
    {
        if (length <= 0) return 0;
        var v = (IsVertical(d) ? delta.Y : delta.X) / length;
        return IsReversed(d) ? -v : v;
    }

    /// <summary>Anchors a rectangle over the part <paramref name="from"/>..<paramref name="to"/> of its parent's track.</summary>
    public static void Span(RectTransform rect, SlideDirection d, float from, float to)
    {
        if (IsReversed(d)) (from, to) = (1 - to, 1 - from);
        if (IsVertical(d))
        {
            rect.AnchorMin = new Vector2(0, from);
            rect.AnchorMax = new Vector2(1, to);
        }
        else
        {
            rect.AnchorMin = new Vector2(from, 0);
            rect.AnchorMax = new Vector2(to, 1);
        }
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
