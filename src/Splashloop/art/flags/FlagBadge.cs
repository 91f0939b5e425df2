using Splashloop.art.menu;
using Splashloop.Engine;
using static Splashloop.art.menu.Shapes;

namespace Splashloop.art.flags;

/// <summary>The neutral picture for a code that has no drawn flag: a slate badge that spells the code.</summary>
internal static class FlagBadge
{
    public static void Paint(IconPainter p, string code)
    {
        var text = Lettering(code);
        p.Fill(Box(75, 50, 75, 50, 10), IconPainter.Vertical(Color.FromHex("#6B7896"), Color.FromHex("#3C465E"), 0, 100));
        p.Fill(Box(75, 50, 69, 44, 7).Minus(Box(75, 50, 65, 40, 5)), new Color(1, 1, 1, 0.18f));
        var unit = text.Length <= 2 ? 8f : 6.2f;
        var width = StrokeLetters.Width(text.Length, unit);
        var top = 50 - StrokeLetters.GridHeight * unit / 2;
        p.Fill(StrokeLetters.Spell(text, 75 - width / 2, top, unit, unit * 1.1f), Color.White);
    }

    /// <summary>What the badge spells: the code in capitals, only its own part for a region ("gb-wls" spells WLS).</summary>
    internal static string Lettering(string code)
    {
        var dash = code.LastIndexOf('-');
        var part = dash >= 0 ? code[(dash + 1)..] : code;
        return part.Length > 3 ? part[..3].ToUpperInvariant() : part.ToUpperInvariant();
    }
}
