using System.Buffers;
using System.Globalization;
using System.Text;

namespace Splashloop.Realtime.Protocol;

/// <summary>
/// What a name shown to other players may hold: 1 to a limit of UTF-16 code units of
/// well-formed text, no control characters, no bidirectional embeddings, overrides or isolates
/// (they would turn the text around it), and at least one character that draws something.
/// </summary>
public static class NickNameRules
{
    /// <summary>Null when <paramref name="name"/> may be shown; else what is wrong with it.</summary>
    public static string? Problem(string? name, int maxLength)
    {
        if (string.IsNullOrEmpty(name)) return "is empty";
        if (name.Length > maxLength) return $"is longer than {maxLength} characters";
        var visible = false;
        for (var i = 0; i < name.Length; i += char.IsSurrogatePair(name, i) ? 2 : 1)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(i), out var rune, out _) != OperationStatus.Done) return "holds half a surrogate pair";
            if (Rune.IsControl(rune)) return "holds a control character";
            if (IsBidiControl(rune)) return "holds a bidirectional override";
            visible |= IsVisible(rune);
        }
        return visible ? null : "shows nothing";
    }

    /// <summary>The explicit embeddings, overrides and isolates, and their terminators.</summary>
    public static bool IsBidiControl(Rune rune) => rune.Value is (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    /// <summary>True for a character that draws a glyph of its own.</summary>
    public static bool IsVisible(Rune rune)
    {
        if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || IsDefaultIgnorable(rune.Value) || rune.Value == BrailleBlank) return false;
        return Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.Format or UnicodeCategory.Surrogate);
    }

    /// <summary>A braille cell with no dots: a letter that draws nothing.</summary>
    private const int BrailleBlank = 0x2800;

    /// <summary>Unicode's Default_Ignorable_Code_Point ranges: characters a renderer shows as nothing, Hangul fillers included.</summary>
    private static readonly (int First, int Last)[] defaultIgnorable =
    [
        (0x00AD, 0x00AD), (0x034F, 0x034F), (0x061C, 0x061C), (0x115F, 0x1160), (0x17B4, 0x17B5), (0x180B, 0x180F),
        (0x200B, 0x200F), (0x202A, 0x202E), (0x2060, 0x206F), (0x3164, 0x3164), (0xFE00, 0xFE0F), (0xFEFF, 0xFEFF),
        (0xFFA0, 0xFFA0), (0xFFF0, 0xFFF8), (0x1BCA0, 0x1BCA3), (0x1D173, 0x1D17A), (0xE0000, 0xE0FFF),
    ];

    private static bool IsDefaultIgnorable(int value)
    {
        foreach (var (first, last) in defaultIgnorable)
        {
            if (value < first) return false;
            if (value <= last) return true;
        }
        return false;
    }
}
