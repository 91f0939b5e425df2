using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.Benchmarks.Storage;

/// <summary>
/// Saving the player record after one field changed: the buffered write alone, its commit written
/// through at once (only the changed key reaches the file), what the frame pays for its commit when the batch is written in the background,
/// and while another connection holds the file's write lock (the batch waits), and, as the baseline, a raw SQLite upsert loop of
/// all the record's keys in one transaction.
/// </summary>
[MemoryDiagnoser]
public class SaveValuesBenchmarks
{
    private string dir = "";
    private SqliteSettingsStore store = null!;
    private SqliteConnection raw = null!;
    private SqliteCommand rawUpsert = null!;
    private KeyValuePair<string, StoredValue>[] recordRows = [];
    private SqliteConnection? lockHolder;

    [GlobalSetup(Targets = [nameof(SaveValuesBuffered), nameof(SaveValuesAndCommit), nameof(RawUpsertLoop)])]
    public void Setup()
    {
        // The commit's whole write, on the calling thread.
        BackgroundWork.Use(new InlineWorker());
        OpenStore();
    }

    [GlobalSetup(Target = nameof(SaveValuesAndCommitInTheBackground))]
    public void SetupBackground() => OpenStore();

    [GlobalSetup(Target = nameof(SaveValuesAndCommitWhileLocked))]
    public void SetupLocked()
    {
        OpenStore();
        lockHolder = new SqliteConnection($"Data Source={Path.Combine(dir, "settings.db")};Pooling=False");
        lockHolder.Open();
        using var begin = lockHolder.CreateCommand();
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
    }

    private void OpenStore()
    {
        dir = Directory.CreateTempSubdirectory("splashloop-bench-").FullName;
        store = SqliteSettingsStore.Open(Path.Combine(dir, "settings.db"));
        Settings.Use(store);
        PlayerInfo.Init();
        PlayerInfo.SaveValues();
        store.Flush();
        recordRows = [.. store.Snapshot()];

        raw = new SqliteConnection($"Data Source={Path.Combine(dir, "raw.db")};Pooling=False");
        raw.Open();
        Execute("PRAGMA journal_mode=WAL");
        Execute("PRAGMA synchronous=NORMAL");
        Execute("CREATE TABLE settings(key TEXT PRIMARY KEY, int_value INTEGER, text_value TEXT)");
        rawUpsert = raw.CreateCommand();
        rawUpsert.CommandText = "INSERT INTO settings(key, int_value, text_value) VALUES ($key, $int, $text) " +
            "ON CONFLICT(key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value";
        rawUpsert.Parameters.Add("$key", SqliteType.Text);
        rawUpsert.Parameters.Add("$int", SqliteType.Integer);
        rawUpsert.Parameters.Add("$text", SqliteType.Text);
        rawUpsert.Prepare();
    }

    private void Execute(string sql)
    {
        using var c = raw.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    [Benchmark(Description = "SaveValues, buffered (no commit)")]
    public void SaveValuesBuffered()
    {
        PlayerInfo.coins++;
        PlayerInfo.SaveValues();
    }

    [Benchmark(Description = "SaveValues + commit, written through")]
    public void SaveValuesAndCommit()
    {
        PlayerInfo.coins++;
        PlayerInfo.SaveValues();
        store.Commit();
    }

    [Benchmark(Description = "SaveValues + end-of-frame commit, the frame's share, written in the background")]
    public void SaveValuesAndCommitInTheBackground() => SaveValuesAndCommit();

    [Benchmark(Description = "SaveValues + end-of-frame commit, the frame's share, file write-locked by another connection")]
    public void SaveValuesAndCommitWhileLocked() => SaveValuesAndCommit();

    [Benchmark(Baseline = true, Description = "raw SQLite upsert loop, same keys, one transaction")]
    public void RawUpsertLoop()
    {
        using var transaction = raw.BeginTransaction();
        rawUpsert.Transaction = transaction;
        foreach (var (key, value) in recordRows)
        {
            rawUpsert.Parameters[0].Value = key;
            rawUpsert.Parameters[1].Value = value.Int is { } i ? i + 1 : DBNull.Value;
            rawUpsert.Parameters[2].Value = value.Text is { } t ? t : DBNull.Value;
            rawUpsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        lockHolder?.Dispose();
        rawUpsert.Dispose();
        raw.Dispose();
        store.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }
}
