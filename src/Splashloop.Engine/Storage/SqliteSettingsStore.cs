using Microsoft.Data.Sqlite;

namespace Splashloop.Engine.Storage;

/// <summary>
/// The settings store in a SQLite file, table settings(key, int_value, text_value). The whole table
/// is read at open; each commit is one transaction, written in the background. Only a damaged file
/// is set aside; one that is locked or cannot be opened for writing stays as it is, and the game
/// runs on what could be read (saving once it can) or on the defaults (not saving at all).
/// </summary>
public sealed partial class SqliteSettingsStore : SettingsStore
{
    public const string FileName = "settings.db";

    /// <summary>How long opening waits for another process's lock, in seconds.</summary>
    public const int OpenWaitSeconds = 2;

    /// <summary>How long a background commit waits for another process's lock, in seconds.</summary>
    public const int CommitWaitSeconds = 1;

    private const string UpsertSql =
        "INSERT INTO settings(key, int_value, text_value) VALUES ($key, $int, $text) " +
        "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value";

    // Null while the file is not open for writing; then only a store that read the file takes it up later.
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteCommand? delete;
    private readonly bool readTheFile;

    private SqliteSettingsStore(string path, SqliteConnection? connection, bool readTheFile)
    {
        Path = path;
        this.readTheFile = readTheFile;
        if (connection is not null) Attach(connection);
    }

    public string Path { get; }

    /// <summary>Where a damaged file was moved, when opening found one.</summary>
    public string? SetAsidePath { get; private set; }

    protected override bool CanWrite => connection is not null || readTheFile;

    protected override void StartWrite(Action write) => _ = BackgroundWork.Run(() =>
    {
        write();
        return true;
    });

    protected override string Describe(Exception failure) => SqliteFailure.Describe(failure);

    private void Attach(SqliteConnection opened)
    {
        connection = opened;
        connection.DefaultTimeout = CommitWaitSeconds;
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
        if (connection is null)
        {
            // The file was read at start but could not be opened for writing then; try again now.
            Attach(OpenConnection(Path, CommitWaitSeconds));
            Log.Info($"settings file {Path} is open for writing again");
        }
        using var transaction = connection!.BeginTransaction();
        upsert!.Transaction = transaction;
        delete!.Transaction = transaction;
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

    protected override void FlushMedium()
    {
        if (connection is not null) Execute(connection, "PRAGMA wal_checkpoint(FULL)");
    }

    public override void Dispose()
    {
        base.Dispose();
        upsert?.Dispose();
        delete?.Dispose();
        connection?.Dispose();
    }
}
