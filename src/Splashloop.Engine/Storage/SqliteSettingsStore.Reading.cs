using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Splashloop.Engine.Storage;

/// <summary>Reading the rows: a row that makes no sense is skipped with an error line, the rest stays.</summary>
public sealed partial class SqliteSettingsStore
{
    private static List<KeyValuePair<string, StoredValue>> ReadAll(SqliteConnection connection)
    {
        var rows = new List<KeyValuePair<string, StoredValue>>();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, int_value, text_value FROM settings";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                Log.Error("a settings row without a key was skipped");
                continue;
            }
            var key = reader.GetString(0);
            if (ReadValue(reader, key) is { } value) rows.Add(new(key, value));
        }
        return rows;
    }

    /// <summary>
    /// The row's value; null, with an error line, when its number is no 32-bit whole number: the key
    /// then reads as absent, so as its default.
    /// </summary>
    private static StoredValue? ReadValue(SqliteDataReader reader, string key)
    {
        if (reader.IsDBNull(1)) return StoredValue.Of(reader.IsDBNull(2) ? "" : reader.GetString(2));
        var number = reader.GetValue(1);
        if (number is long whole and >= int.MinValue and <= int.MaxValue) return StoredValue.Of((int)whole);
        var shown = number is byte[] bytes ? $"{bytes.Length} bytes of data" : Convert.ToString(number, CultureInfo.InvariantCulture);
        Log.Error($"settings key '{Printable(key)}' holds {shown}, not a 32-bit whole number; it reads as its default");
        return null;
    }
}
