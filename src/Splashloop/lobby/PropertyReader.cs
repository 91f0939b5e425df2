using Splashloop.Engine;

namespace Splashloop.lobby;

/// <summary>
/// Reads one value of a property table as its wire type. A missing key gives the caller's value;
/// a value of another type is logged as an error and read as missing, so one bad write never
/// stops the lobby or the match.
/// </summary>
public static class PropertyReader
{
    public static int ReadInt(IReadOnlyDictionary<string, object> table, string key, int missing) =>
        Read(table, key, WireType.Int) is int value ? value : missing;

    /// <summary>A float value, or null when the key is missing or of another type.</summary>
    public static float? ReadFloat(IReadOnlyDictionary<string, object> table, string key) =>
        Read(table, key, WireType.Float) is float value ? value : null;

    /// <summary>Reads a key of the vocabulary with its own type and its own reading for a missing value.</summary>
    public static object? Read(IReadOnlyDictionary<string, object> table, PropertyKey key) =>
        Read(table, key.Name, key.Type) ?? key.Missing;

    public static int ReadInt(IReadOnlyDictionary<string, object> table, PropertyKey key) => (int)Read(table, key)!;

    public static string ReadString(IReadOnlyDictionary<string, object> table, PropertyKey key) => (string)Read(table, key)!;

    private static object? Read(IReadOnlyDictionary<string, object> table, string key, WireType type)
    {
        if (!table.TryGetValue(key, out var value)) return null;
        if (PropertyVocabulary.Fits(type, value)) return value;
        Log.Error($"Property '{key}' holds a {value?.GetType().Name ?? "null"} where a {type} belongs; read as missing");
        return null;
    }
}
