namespace Splashloop.menus.flags;

/// <summary>
/// The country of the system's locale, the flag lookup's fallback when the geolocation service
/// cannot be reached: the territory of LC_ALL, LC_MESSAGES or LANG ("de_DE.UTF-8" gives DE).
/// </summary>
public static class SystemCountry
{
    private static readonly string[] variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>Where the locale variables are read; tests put in their own.</summary>
    public static Func<string, string?> Environment { get; set; } = System.Environment.GetEnvironmentVariable;

    /// <summary>The two-letter code in capitals, or null when the locale names no country ("C", "en", unset).</summary>
    public static string? Code()
    {
        foreach (var name in variables)
            if (Environment(name) is { Length: > 0 } locale) return Territory(locale);
        return null;
    }

    /// <summary>The territory of a locale name: language, then "_" or "-" and the territory, then perhaps ".codeset" and "@modifier".</summary>
    public static string? Territory(string locale)
    {
        var end = locale.IndexOfAny(['.', '@']);
        var name = end >= 0 ? locale[..end] : locale;
        var parts = name.Split('_', '-');
        var last = parts[^1];
        return parts.Length >= 2 && last.Length == 2 && char.IsAsciiLetter(last[0]) && char.IsAsciiLetter(last[1]) ? last.ToUpperInvariant() : null;
    }

    internal static void Reset() => Environment = System.Environment.GetEnvironmentVariable;
}
