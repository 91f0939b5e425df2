using Microsoft.Data.Sqlite;

namespace Splashloop.Engine.Storage;

/// <summary>Opening the file: what is found there decides whether the store writes it, and whether it is set aside.</summary>
public sealed partial class SqliteSettingsStore
{
    public static SqliteSettingsStore Open(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var setAside = SetAsideFolders(path);
        try
        {
            return Opened(path, OpenAndRead(path), setAside);
        }
        catch (Exception e) when (SqliteFailure.IsDamage(e))
        {
            if (!TryMoveAside(path, out setAside)) return Unread(path, e);
            Log.Error($"settings file {path} is damaged ({e.Message.Trim()}); moved aside to {setAside} and started fresh");
        }
        catch (Exception e)
        {
            return Unopened(path, e);
        }
        try
        {
            return Opened(path, OpenAndRead(path), setAside);
        }
        catch (Exception e)
        {
            return Unopened(path, e);
        }
    }

    private static SqliteSettingsStore Opened(string path, (SqliteConnection, List<KeyValuePair<string, StoredValue>>) opened, string? setAside)
    {
        var (connection, rows) = opened;
        var store = new SqliteSettingsStore(path, connection, readTheFile: true) { SetAsidePath = setAside };
        store.Load(rows);
        return store;
    }

    /// <summary>
    /// A file that is locked, or cannot be opened for writing, stays as it is. What can be read without
    /// writing is the record, and saving starts once the file opens; what cannot be read is never overwritten.
    /// </summary>
    private static SqliteSettingsStore Unopened(string path, Exception failure)
    {
        var rows = SqliteFailure.IsLock(failure) ? null : ReadWithoutSharedMemory(path);
        if (rows is null) return Unread(path, failure);
        Log.Error($"settings file {path} could not be opened for writing ({SqliteFailure.Describe(failure)}); " +
            $"the game goes on with the {rows.Count} value(s) it read, leaves the file as it is and saves once it can");
        var store = new SqliteSettingsStore(path, null, readTheFile: true);
        store.Load(rows);
        return store;
    }

    private static SqliteSettingsStore Unread(string path, Exception failure)
    {
        Log.Error($"settings file {path} could not be read ({SqliteFailure.Describe(failure)}); " +
            "this run starts from the defaults and leaves the file as it is, without saving");
        return new SqliteSettingsStore(path, null, readTheFile: false);
    }

    private static SqliteConnection OpenConnection(string path, int waitSeconds)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = waitSeconds,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT)");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static (SqliteConnection, List<KeyValuePair<string, StoredValue>>) OpenAndRead(string path)
    {
        var connection = OpenConnection(path, OpenWaitSeconds);
        try
        {
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new InvalidDataException("integrity check failed: " + result);
            }
            return (connection, ReadAll(connection));
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads the file as it stands when SQLite cannot make its shared-memory file (a full disk): in
    /// exclusive locking mode the journal's index stays in memory. Null when not even that works.
    /// </summary>
    private static List<KeyValuePair<string, StoredValue>>? ReadWithoutSharedMemory(string path)
    {
        // A file that is not there yet, or that opening just made, holds nothing to keep.
        if (new FileInfo(path) is not { Exists: true, Length: > 0 }) return [];
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
                DefaultTimeout = CommitWaitSeconds,
            }.ToString());
            connection.Open();
            Execute(connection, "PRAGMA locking_mode=EXCLUSIVE");
            Execute(connection, "PRAGMA query_only=1");
            return ReadAll(connection);
        }
        catch (Exception e) when (e is SqliteException or IOException)
        {
            return null;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
