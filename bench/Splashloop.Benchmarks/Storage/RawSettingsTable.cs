using Microsoft.Data.Sqlite;

namespace Splashloop.Benchmarks.Storage;

/// <summary>The baseline's own SQLite file, set up as the settings file is, with a prepared upsert of ($key, $int, $text).</summary>
internal static class RawSettingsTable
{
    public static (SqliteConnection Connection, SqliteCommand Upsert) Open(string path)
    {
        var raw = new SqliteConnection($"Data Source={path};Pooling=False");
        raw.Open();
        foreach (var sql in new[] { "PRAGMA journal_mode=WAL", "PRAGMA synchronous=NORMAL", "CREATE TABLE settings(key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT)" })
        {
            using var c = raw.CreateCommand();
            c.CommandText = sql;
            c.ExecuteNonQuery();
        }
        var upsert = raw.CreateCommand();
        upsert.CommandText = "INSERT INTO settings(key, int_value, text_value) VALUES ($key, $int, $text) " +
            "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value";
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$int", SqliteType.Integer);
        upsert.Parameters.Add("$text", SqliteType.Text);
        upsert.Prepare();
        return (raw, upsert);
    }
}
