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

        (raw, rawUpsert) = RawSettingsTable.Open(Path.Combine(dir, "raw.db"));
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
