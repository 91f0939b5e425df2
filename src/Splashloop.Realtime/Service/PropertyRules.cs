/*
 * Judges a whole write before the caller merges any of it and returns the text of the first rule
 * it breaks, so a refused write leaves the table untouched.
 */
namespace Splashloop.Realtime.Service;

/// <summary>Checks property writes against the service's limits.</summary>
internal static class PropertyRules
{
    /// <summary>Null when <paramref name="changes"/> may be merged into <paramref name="current"/>; else the reason.</summary>
    public static string? Check(Properties? changes, IReadOnlyDictionary<string, object>? current, ServiceOptions limits)
    {
        if (changes is null || changes.Count == 0) return "no properties given";
        var added = 0;
        foreach (var (key, value) in changes)
        {
            if (key.Length == 0 || key.Length > limits.MaxKeyLength)
                return $"property key length {key.Length} is outside 1..{limits.MaxKeyLength}";
            if (!Properties.IsSupportedValue(value)) return $"property '{key}' has an unsupported type";
            if (value is string s && s.Length > limits.MaxStringLength)
                return $"property '{key}' is {s.Length} characters long, over {limits.MaxStringLength}";
            // Overwriting a held key takes no room: with 10 properties held, a write of 3 keys of
            // which 2 are held makes 11. A null table counts as empty.
            if (current is null || !current.ContainsKey(key)) added++;
        }
        var total = (current?.Count ?? 0) + added;
        return total > limits.MaxProperties ? $"a table may hold {limits.MaxProperties} properties, this write makes {total}" : null;
    }
}
