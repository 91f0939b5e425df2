using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Splashloop.Engine.Storage;

/// <summary>
/// The settings store in a SQLite file, table settings(key, int_value, text_value). The whole table
/// is read at open; each commit is one transaction. A file that cannot be opened or read, or fails
/// its integrity check, is moved aside and replaced by a fresh one; a stored number outside 32 bits
/// reads as its key's default.
/// </summary>
public sealed class SqliteSettingsStore : SettingsStore
{
    public const string FileName = "settings.db";

    private const string UpsertSql =
        "INSERT INTO settings(key, int_value, text_value) VALUES ($key, $int, $text) " +
        "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value";

    private readonly SqliteConnection connection;
    private SqliteCommand upsert = null!;
    private SqliteCommand delete = null!;

    private SqliteSettingsStore(string path, SqliteConnection connection)
    {
        Path = path;
        this.connection = connection;
        PrepareCommands();
    }

    public string Path { get; }

    /// <summary>Where a damaged file was moved, when opening found one.</summary>
    public string? SetAsidePath { get; private set; }

    public static SqliteSettingsStore Open(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        string? setAside = null;
        SqliteConnection connection;
        List<KeyValuePair<string, StoredValue>> rows;
        try
        {
            (connection, rows) = OpenAndRead(path);
        }
        catch (Exception e)
        {
            // Whatever stops the file from being read, the game goes on with a fresh one.
            setAside = MoveAside(path);
            Log.Error($"settings file {path} could not be opened ({e.Message.Trim()}); moved aside to {setAside} and started fresh");
            (connection, rows) = OpenAndRead(path);
        }
        var store = new SqliteSettingsStore(path, connection) { SetAsidePath = setAside };
        store.Load(rows);
        return store;
    }

    private static (SqliteConnection, List<KeyValuePair<string, StoredValue>>) OpenAndRead(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new InvalidDataException("integrity check failed: " + result);
            }
            Execute(connection, "CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT)");
            return (connection, ReadAll(connection));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static List<KeyValuePair<string, StoredValue>> ReadAll(SqliteConnection connection)
    {
        var rows = new List<KeyValuePair<string, StoredValue>>();
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, int_value, text_value FROM settings";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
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

    private static string MoveAside(string path)
    {
        var aside = $"{path}.damaged-{Clock.UtcNow:yyyyMMdd-HHmmss-fff}";
        SqliteConnection.ClearAllPools();
        MoveIfPresent(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" }) MoveIfPresent(path + suffix, aside + suffix);
        return aside;
    }

    /// <summary>Moves a file, or a folder standing where the file should be.</summary>
    private static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from)) File.Move(from, to);
        else if (Directory.Exists(from)) Directory.Move(from, to);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void PrepareCommands()
    {
        upsert = connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$int", SqliteType.Integer);
        upsert.Parameters.Add("$text", SqliteType.Text);
        upsert.Prepare();
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM settings WHERE key = $key";
        delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();
    }

    protected override void Persist(IReadOnlyDictionary<string, StoredValue?> changes)
    {
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        foreach (var (key, value) in changes)
        {
            if (value is { } v)
            {
                upsert.Parameters[0].Value = key;
                upsert.Parameters[1].Value = v.Int is { } i ? i : DBNull.Value;
                upsert.Parameters[2].Value = v.Text is { } t ? t : DBNull.Value;
                upsert.ExecuteNonQuery();
            }
            else
            {
                delete.Parameters[0].Value = key;
                delete.ExecuteNonQuery();
            }
        }
        transaction.Commit();
    }

    protected override void FlushMedium() => Execute(connection, "PRAGMA wal_checkpoint(FULL)");

    public override void Dispose()
    {
        base.Dispose();
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }
}
