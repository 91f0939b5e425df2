/*
 * Runs a buying child process against a temporary directory, kills it after a random delay, then
 * opens the same files in this process and compares gems with charges. RunAndKill and StartAgain
 * alternate twenty times on one directory, so purchases pile up and the expected total grows with
 * them. StartAgain counts what is owed before the store starts, because starting it delivers and
 * consumes those purchases.
 */
using Microsoft.Data.Sqlite;
using Splashloop.economy;
using Splashloop.economy.store;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;
using Splashloop.Tests.player;
using Xunit.Abstractions;

namespace Splashloop.Tests.economy;

/// <summary>
/// A child process buys gem packs in a loop and is killed at random moments; after every restart
/// the gems are the first start's 10 plus every purchase the store charged, each exactly once.
/// </summary>
public sealed class PurchaseCrashTests(ITestOutputHelper output) : GameTest
{
    private readonly string dir = Directory.CreateTempSubdirectory("splashloop-buy-crash-").FullName;

    private Task RunAndKill(int killAfterMs) => CrashChildProcess.RunAndKill(killAfterMs, "buy", dir);

    /// <summary>Starts the game's store on the files as the next run would, and lets it deliver what is owed.</summary>
    private (int Gems, int Owed, int Charged, int GemsCharged) StartAgain()
    {
        // Clears the static state first, so that the settings, log sink and player values below
        // come only from the files, as in a new process.
        StaticState.ResetAll();
        Settings.Use(SqliteSettingsStore.Open(Path.Combine(dir, SqliteSettingsStore.FileName)));
        Log.AddSink(log);
        PlayerInfo.Init();
        var owed = LocalStoreRecord(r => r.Unconsumed().Count);
        new GameObject(nameof(PurchaseManager)).AddComponent<PurchaseManager>();
        Assert.True(host.Until(PurchaseManager.IsInitialized, 10), "the store never started");
        host.Frames(2);
        var charged = LocalStore.Current.ChargedPurchases();
        // Single throws if a charged product matches no gem pack or more than one, so an unknown
        // id fails the test instead of counting as zero.
        var gemsCharged = charged.Sum(p => PurchaseManager.GemPacks.Single(g => g.Id == p.ProductId).Gems);
        Assert.Empty(LocalStoreRecord(r => r.Unconsumed()));
        var gems = PlayerInfo.gems;
        // Lets go of the file-backed settings before the next child process works in the same
        // directory.
        Settings.Use(new MemorySettingsStore());
        StaticState.ResetAll();
        return (gems, owed, charged.Count, gemsCharged);
    }

    private T LocalStoreRecord<T>(Func<PurchaseRecord, T> read)
    {
        // Opens the record for one read and disposes it at once, so no connection stays in use
        // between steps.
        using var record = PurchaseRecord.Open(Path.Combine(dir, PurchaseRecord.FileName));
        return read(record);
    }

    [Fact]
    public async Task Gems_bought_in_a_loop_are_credited_exactly_once_whenever_the_process_is_killed()
    {
        // The fixed seed repeats the same delays of 1 to 399 ms, though where the child is when it
        // dies still varies from run to run.
        var random = new Random(20261225);
        var owedAtRestarts = 0;
        var previous = 0;
        for (var run = 0; run < 20; run++)
        {
            await RunAndKill(random.Next(1, 400));
            var (gems, owed, charged, gemsCharged) = StartAgain();
            // Two charged packs of 30 gems, for example, must give 10 + 60 = 70. A lost credit
            // would show 40 and a double one 100.
            Assert.Equal(10 + gemsCharged, gems);
            Assert.True(charged >= previous, $"run {run}: the store's record went back from {previous} to {charged} purchases");
            previous = charged;
            if (owed > 0) owedAtRestarts++;
        }
        var recognised = log.Lines.Count(l => l.Text.Contains("was credited before", StringComparison.Ordinal));
        output.WriteLine($"{previous} purchases over 20 kills; {owedAtRestarts} restart(s) found a purchase not yet answered, {recognised} of them already credited");
        // Keeps the test from passing emptily: if the child were killed before buying anything,
        // every check in the loop would still hold.
        Assert.True(previous > 20, $"only {previous} purchases were made");
        Assert.Empty(log.Errors);
    }

    public override void Dispose()
    {
        try { base.Dispose(); }
        finally
        {
            // Pooled SQLite connections can keep the files open after disposal, which would block
            // the delete on Windows.
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
