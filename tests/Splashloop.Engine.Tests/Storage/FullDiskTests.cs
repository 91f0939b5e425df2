/*
 * Runs the SQLite settings store, and in one test a log file too, on small mounted disks that the
 * test fills and frees again. While a disk is full the store has to keep its changes in memory and
 * go on retrying; once there is room, a retry has to bring them to the file, which is checked by
 * reopening it. Simulated time is moved in multiples of the store's retry pause, so the waits
 * follow that constant. The tests are marked with small-disk attributes in place of the plain
 * xUnit ones.
 */
using Microsoft.Data.Sqlite;
using Splashloop.Engine.Storage;
using Splashloop.TestSupport;

namespace Splashloop.Engine.Tests.Storage;

/// <summary>
/// The settings file and the log on a disk that fills up: the file stays where it is and is never
/// overwritten, the game runs on what it read, and saving resumes once there is room.
/// </summary>
public sealed class FullDiskTests : EngineTest
{
    private readonly SmallDisk disk = SmallDisk.Mount(256);

    private string DbPath => Path.Combine(disk.Root, SqliteSettingsStore.FileName);

    /// <summary>
    /// Set before a test body opens a store, so the stores use this worker from the start.
    /// </summary>
    public FullDiskTests() => BackgroundWork.Use(new InlineWorker());

    [SmallDiskTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_disk_full_at_start_leaves_the_file_as_it_is_and_the_game_runs_on_what_it_read_until_it_can_save(bool recordThere)
    {
        if (recordThere)
        {
            // The using ends with this block, and closing saves the two values without a call to
            // Commit. The file is therefore complete before its bytes are read below.
            using var first = SqliteSettingsStore.Open(DbPath);
            first.SetInt("coins", 5000);
            first.SetString("playerName", "Ann");
        }
        var saved = recordThere ? File.ReadAllBytes(DbPath) : [];
        disk.Fill();

        var store = SqliteSettingsStore.Open(DbPath);
        Settings.Use(store);
        // Gives 5000 from the record, or the default 150 when there is none; the value to be saved
        // later is then 5001 or 151.
        var coins = store.GetInt("coins", 150);
        Settings.SetInt("coins", coins + 1);
        // Long enough for more than one retry to fail while the disk stays full.
        host.Seconds(3 * SettingsStore.RetrySeconds);

        ExpectError("could not be opened for writing");
        ExpectError("settings could not be saved");
        Assert.Contains($"the game goes on with the {(recordThere ? 2 : 0)} value(s) it read, leaves the file as it is", log.Errors.First());
        Assert.Equal(recordThere ? (5000, "Ann") : (150, ""), (coins, store.GetString("playerName")));
        Assert.True(store.HasPendingWrites);
        Assert.Null(store.SetAsidePath);
        Assert.Empty(Directory.GetFileSystemEntries(disk.Root, "*.damaged-*"));
        // Without a record the expected content is zero bytes, and the read would throw if no file
        // existed, so opening leaves an empty file there.
        Assert.Equal(saved, File.ReadAllBytes(DbPath));

        disk.Free();
        // One and a half pauses are sure to contain the next retry, wherever in its wait the store
        // was when the space came back.
        host.Seconds(1.5 * SettingsStore.RetrySeconds);
        Assert.False(store.HasPendingWrites);
        store.Dispose();
        using var reopened = SqliteSettingsStore.Open(DbPath);
        Assert.Equal(coins + 1, reopened.GetInt("coins"));
    }

    [SmallDiskFact]
    public void A_disk_that_fills_during_play_keeps_the_changes_and_the_log_s_trouble_never_reaches_the_game()
    {
        // The log has a disk of its own: a failed commit gives blocks back, which a shared disk would lend the log.
        using var logDisk = SmallDisk.Mount();
        var logPath = Path.Combine(logDisk.Root, "splashloop.log");
        var fileLog = new FileLogSink(logPath);
        Log.AddSink(fileLog);
        var store = SqliteSettingsStore.Open(DbPath);
        Settings.Use(store);
        Settings.SetInt("coins", 1);
        // Commits once while there is room, so the failure below strikes a store that has already
        // been saving.
        host.Frame();
        Log.Info("before the disk filled");
        disk.Fill();
        logDisk.Fill(logPath);

        // More than the journal holds already, so the commit needs blocks the disk no longer has.
        Settings.SetString("diary", new string('x', 8192));
        // Travels with the long text, so this small change has to wait for the same space and come
        // through with it.
        Settings.SetInt("coins", 2);
        host.Seconds(3 * SettingsStore.RetrySeconds);

        ExpectError("settings could not be saved (the disk is full)");
        Assert.True(store.HasPendingWrites);
        Assert.True(fileLog.LostLines > 0);
        disk.Free();
        logDisk.Free();
        host.Seconds(1.5 * SettingsStore.RetrySeconds);
        // Gives the log something to write now that its disk has room again.
        Log.Info("after the disk was freed");

        Assert.False(store.HasPendingWrites);
        var written = File.ReadAllText(logPath);
        Assert.Contains("before the disk filled", written);
        Assert.Contains("log line(s) could not be written (No space left on device", written);
        Assert.Contains("settings saved again after", written);
        Assert.Contains("after the disk was freed", written);
        // The count returns to zero once the log has written the line that reports the loss.
        Assert.Equal(0, fileLog.LostLines);
        store.Dispose();
        using var reopened = SqliteSettingsStore.Open(DbPath);
        Assert.Equal((2, 8192), (reopened.GetInt("coins"), reopened.GetString("diary").Length));
    }

    public override void Dispose()
    {
        try { base.Dispose(); }
        finally
        {
            // Pooled connections may still hold files on the disk, so they are closed before it is
            // disposed, even when the base cleanup throws.
            SqliteConnection.ClearAllPools();
            disk.Dispose();
        }
    }
}
