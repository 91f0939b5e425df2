using System.Globalization;
using System.Text;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime;

/// <summary>
/// The nickname the service is given for a player's name. The game keeps a name as it was typed
/// (spaces and all) or as the social network gave it, of any length; the service takes only what
/// <see cref="NickNameRules"/> allows. The client maps every name when it connects: control
/// characters and bidirectional embeddings, overrides and isolates are dropped, half a surrogate
/// pair becomes U+FFFD, a longer name is cut after its last whole character that fits, and a name
/// that is empty or shows nothing (only spaces or invisible characters) becomes
/// <see cref="ForEmpty"/>. Any other name goes as it is, so the opponent sees it exactly.
/// </summary>
public static class NickNames
{
    public const int MaxLength = WireLimits.MaxNickNameLength;
    public const string ForEmpty = "Guest";

    public static string ForService(string? name)
    {
        if (string.IsNullOrEmpty(name)) return ForEmpty;
        if (NickNameRules.Problem(name, MaxLength) is null) return name;
        var mended = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
            if (!Rune.IsControl(rune) && !NickNameRules.IsBidiControl(rune)) mended.Append(rune.ToString());
        var text = mended.ToString();
        var kept = 0;
        while (kept < text.Length)
        {
            var next = StringInfo.GetNextTextElementLength(text, kept);
            if (kept + next > MaxLength) break;
            kept += next;
        }
        var cut = text[..kept];
        return NickNameRules.Problem(cut, MaxLength) is null ? cut : ForEmpty;
    }
}
