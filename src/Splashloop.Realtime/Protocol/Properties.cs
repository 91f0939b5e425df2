using MessagePack;

namespace Splashloop.Realtime;

/// <summary>
/// A custom property table: case-sensitive string keys with boxed 32-bit int, 32-bit float or
/// string values, the only three types the service carries.
/// </summary>
[MessagePackFormatter(typeof(Protocol.PropertiesFormatter))]
public sealed class Properties : Dictionary<string, object>
{
    public Properties() : base(StringComparer.Ordinal) { }

    public Properties(int capacity) : base(capacity, StringComparer.Ordinal) { }

    public Properties(IEnumerable<KeyValuePair<string, object>> pairs) : base(StringComparer.Ordinal)
    {
        foreach (var (key, value) in pairs) this[key] = value;
    }

    /// <summary>True for the value types the service carries.</summary>
    public static bool IsSupportedValue(object? value) => value is int or float or string;

    /// <summary>Copies every pair of <paramref name="changes"/> into this table.</summary>
    public void Merge(IReadOnlyDictionary<string, object> changes)
    {
        foreach (var (key, value) in changes) this[key] = value;
    }

    /// <summary>The same for a table, walked without boxing its enumerator.</summary>
    public void Merge(Properties changes)
    {
        foreach (var (key, value) in changes) this[key] = value;
    }

    public override string ToString() =>
        "{" + string.Join(", ", this.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={Describe(p.Value)}")) + "}";

    private static string Describe(object value) => value switch
    {
        string s => "\"" + s + "\"",
        float f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + "f",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };
}
