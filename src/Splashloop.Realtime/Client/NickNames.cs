using System.Globalization;
using System.Text;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime;

/// <summary>
/// The nickname the service is given for a player's name. The game keeps a name as it was typed
/// (spaces and all) or as the social network gave it, of any length; the service takes 1 to
/// <see cref="MaxLength"/> characters without control characters. The client maps every name
/// when it connects: control characters are dropped, half a surrogate pair becomes U+FFFD, a
/// longer name is cut after its last whole character that fits, and an empty one becomes
/// <see cref="ForEmpty"/>. Any other name goes as it is, so the opponent sees it exactly.
/// </summary>
public static class NickNames
{
    public const int MaxLength = WireLimits.MaxNickNameLength;
    public const string ForEmpty = "Guest";

    public static string ForService(string? name)
    {
        if (string.IsNullOrEmpty(name)) return ForEmpty;
        if (name.Length <= MaxLength && !NeedsMending(name)) return name;
        var mended = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
            if (!Rune.IsControl(rune)) mended.Append(rune.ToString());
        var text = mended.ToString();
        var kept = 0;
        while (kept < text.Length)
        {
            var next = StringInfo.GetNextTextElementLength(text, kept);
            if (kept + next > MaxLength) break;
            kept += next;
        }
        return kept == 0 ? ForEmpty : text[..kept];
    }

    private static bool NeedsMending(string name)
    {
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsControl(c)) return true;
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) i++;
            else if (char.IsSurrogate(c)) return true;
        }
        return false;
    }
}
