/*
 * Builds the settings table with plain SQL, without going through the game's store, so a test can
 * plant rows the store itself might not write, such as a null key or text in the integer column.
 */
using Microsoft.Data.Sqlite;

namespace Splashloop.TestSupport;

/// <summary>Writes rows straight into a new settings file, as another program or a damaged write might leave them.</summary>
internal static class RawSettingsFile
{
    public static void Write(string path, params (string? Key, object? Int, object? Text)[] rows)
    {
        // Without pooling, disposing the connection closes the file, so the test can open or
        // delete it straight away.
        using var raw = new SqliteConnection($"Data Source={path};Pooling=False");
        raw.Open();
        using (var create = raw.CreateCommand())
        {
            create.CommandText = "CREATE TABLE settings(key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT)";
            create.ExecuteNonQuery();
        }
        foreach (var (key, number, text) in rows)
        {
            using var insert = raw.CreateCommand();
            insert.CommandText = "INSERT INTO settings VALUES ($key, $int, $text)";
            // Parameters need DBNull for SQL NULL; a plain null value is rejected.
            insert.Parameters.AddWithValue("$key", key ?? (object)DBNull.Value);
            insert.Parameters.AddWithValue("$int", number ?? DBNull.Value);
            insert.Parameters.AddWithValue("$text", text ?? DBNull.Value);
            insert.ExecuteNonQuery();
        }
    }
}
