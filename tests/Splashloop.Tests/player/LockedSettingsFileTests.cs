using Microsoft.Data.Sqlite;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.Tests.player;

/// <summary>
/// Another process holds a lock on the settings file. A lock is never damage: the file stays where
/// it is, the game goes on without waiting on it, and nothing it could not read is ever written over.
/// </summary>
public sealed class LockedSettingsFileTests : GameTest
{
    private readonly string dir = Directory.CreateTempSubdirectory("splashloop-lock-").FullName;

    private string DbPath => Path.Combine(dir, SqliteSettingsStore.FileName);

    public static TheoryData<string, bool> LocksAtStart => new()
    {
        // the kind of lock, whether the record can be read under it
        { "write", true },
        { "exclusive", false },
        { "range", false },
    };

    [Theory, MemberData(nameof(LocksAtStart))]
    public async Task A_file_locked_at_start_stays_in_place_and_is_never_written_over_with_defaults(string kind, bool readable)
    {
        SaveRecord(coins: 5000);
        SqliteSettingsStore fileStore;
        await using (var holder = await LockHolderProcess.Start(DbPath, kind))
        {
            fileStore = OpenRecord();
            Assert.Equal(readable ? 5000 : 150, PlayerInfo.coins);
            PlayerInfo.coins += 10;
            PlayerInfo.SaveValues();
            host.Frame();
            await holder.Release();
        }
        FramesUntil(() => !readable || !fileStore.HasPendingWrites, "the save after the lock went");
        fileStore.Dispose();

        Assert.Null(fileStore.SetAsidePath);
        Assert.Empty(Directory.GetFileSystemEntries(dir, "*.damaged-*"));
        Assert.Equal(readable ? 5010 : 5000, Reload());
        if (!readable)
        {
            ExpectError("could not be read (the file is locked by another process); this run starts from the defaults and leaves the file as it is");
            ExpectError("were not saved before closing: this run does not save to its file");
        }
    }

    [Fact]
    public async Task A_lock_taken_during_play_holds_the_saves_back_and_the_newest_values_land_once_it_is_gone()
    {
        ExpectError("settings could not be saved (the file is locked by another process); the changes are kept and tried again");
        SaveRecord(coins: 5000);
        var fileStore = OpenRecord();
        // Only a write lock can come now: the game's own connection keeps the exclusive kinds out.
        await using (var holder = await LockHolderProcess.Start(DbPath, "write"))
        {
            PlayerInfo.coins = 5010;
            PlayerInfo.SaveValues();
            FramesUntil(() => log.Errors.Any(), "the error line of the locked commit");
            Assert.True(fileStore.HasPendingWrites);
            PlayerInfo.coins = 5020;
            PlayerInfo.SaveValues();
            host.Frame();
            await holder.Release();
        }
        FramesUntil(() => !fileStore.HasPendingWrites, "the save after the lock went");
        fileStore.Dispose();

        Assert.Contains(log.Texts, t => t.StartsWith("settings saved again after"));
        Assert.Equal(5020, Reload());
    }

    private void SaveRecord(int coins)
    {
        using var first = OpenRecord();
        PlayerInfo.coins = coins;
        PlayerInfo.SaveValues();
    }

    /// <summary>Opens the file as the game does at start and loads the record from it.</summary>
    private SqliteSettingsStore OpenRecord()
    {
        var opened = SqliteSettingsStore.Open(DbPath);
        Settings.Use(opened);
        PlayerInfo.SetBeforeLoadValues();
        PlayerInfo.Init();
        return opened;
    }

    private int Reload()
    {
        using var again = OpenRecord();
        Settings.Use(new MemorySettingsStore());
        return PlayerInfo.coins;
    }

    /// <summary>Steps frames, with a little wall time for the background commit, until the condition holds.</summary>
    private void FramesUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, what + " did not come within 30 s");
            host.Frame();
            Thread.Sleep(5);
        }
    }

    public override void Dispose()
    {
        try { base.Dispose(); }
        finally
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
