using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Splashloop.economy;
using Splashloop.economy.store;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Benchmarks.Storage;
using Splashloop.player;

namespace Splashloop.Benchmarks.Economy;

/// <summary>
/// What one gem purchase costs the main thread: the game's credit of a delivered pack (the record
/// saved and flushed to the settings file before the answer), the store's two writes to its own
/// record (the charge and the consumption), and, as the baseline, a raw SQLite transaction that
/// upserts the same two keys in a file set up like the settings file.
/// </summary>
[MemoryDiagnoser]
public class GemPurchaseBenchmarks
{
    private string dir = "";
    private PurchaseManager manager = null!;
    private PurchaseRecord record = null!;
    private SqliteConnection raw = null!;
    private SqliteCommand rawUpsert = null!;
    private long next;

    [GlobalSetup]
    public void Setup()
    {
        dir = Directory.CreateTempSubdirectory("splashloop-bench-").FullName;
        BackgroundWork.Use(new InlineWorker());
        Settings.Use(SqliteSettingsStore.Open(Path.Combine(dir, SqliteSettingsStore.FileName)));
        PlayerInfo.Init();
        manager = new GameObject(nameof(PurchaseManager)).AddComponent<PurchaseManager>();
        record = PurchaseRecord.Open(Path.Combine(dir, PurchaseRecord.FileName));

        (raw, rawUpsert) = RawSettingsTable.Open(Path.Combine(dir, "raw.db"));
    }

    [Benchmark(Description = "credit a delivered pack, saved and flushed before the answer")]
    public int CreditDeliveredPack()
    {
        var product = new Product(new ProductDefinition("gems0", "gems0", ProductType.Consumable), new ProductMetadata("5 Gems", "$0.99"), true, "T" + next++);
        // Only types of the benchmark's own assembly may show in its signature: the generated runner sees no further.
        return (int)manager.ProcessPurchase(new PurchaseEventArgs(product));
    }

    [Benchmark(Description = "store record: charge and consume one purchase")]
    public void ChargeAndConsume()
    {
        var id = "S" + next++;
        record.AddCharged(id, "gems0", new DateTime(2026, 12, 25, 0, 0, 0, DateTimeKind.Utc));
        record.MarkConsumed(id);
    }

    [Benchmark(Baseline = true, Description = "raw SQLite: upsert gems and a mark in one transaction")]
    public void RawUpsertTwoKeys()
    {
        using var transaction = raw.BeginTransaction();
        rawUpsert.Transaction = transaction;
        Upsert("gems", (int)next);
        Upsert("purchaseCredited_R" + next++, 1);
        transaction.Commit();
    }

    private void Upsert(string key, int value)
    {
        rawUpsert.Parameters["$key"].Value = key;
        rawUpsert.Parameters["$int"].Value = value;
        rawUpsert.Parameters["$text"].Value = DBNull.Value;
        rawUpsert.ExecuteNonQuery();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        record.Dispose();
        raw.Dispose();
        Settings.Use(new MemorySettingsStore());
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
