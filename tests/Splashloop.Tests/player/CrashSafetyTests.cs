/*
 * Checks that the settings file survives a killed writer, a file of random bytes and a number that
 * does not fit. CrashChildProcess runs the saving loop on DbPath and kills it, and Reload then
 * opens the same file and reads the record into PlayerInfo. The file stays between the runs of a
 * test, so each child goes on from what the last one saved.
 */
using Microsoft.Data.Sqlite;
using Splashloop.Engine.Storage;
using Splashloop.player;
using Splashloop.TestSupport;

namespace Splashloop.Tests.player;

/// <summary>A child process saves the record in a loop and is killed at random moments; every reopened store must hold a whole record.</summary>
public sealed class CrashSafetyTests : GameTest
{
    private readonly string dir = Directory.CreateTempSubdirectory("splashloop-crash-").FullName;
    private string DbPath => Path.Combine(dir, SqliteSettingsStore.FileName);

    private Task RunAndKill(int killAfterMs) => CrashChildProcess.RunAndKill(killAfterMs, DbPath);

    /// <summary>Opens the file as the game does at start and loads the record from it.</summary>
    private (int coins, int gems, string name) Reload()
    {
        using var reopened = SqliteSettingsStore.Open(DbPath);
        Settings.Use(reopened);
        // PlayerInfo is static and keeps the values of the previous load, so it is reset before
        // Init reads the file.
        PlayerInfo.SetBeforeLoadValues();
        PlayerInfo.Init();
        // Moves Settings to a store in memory before the file's store is disposed at the end of
        // the method.
        Settings.Use(new MemorySettingsStore());
        return (PlayerInfo.coins, PlayerInfo.gems, PlayerInfo.player_Name);
    }

    [Fact]
    public async Task A_record_saved_in_a_loop_is_never_half_written_when_the_process_is_killed()
    {
        // The fixed seed repeats the same delays, though the point in a save where the kill lands
        // still varies.
        var random = new Random(20261223);
        var previous = 0;
        for (var run = 0; run < 20; run++)
        {
            await RunAndKill(random.Next(1, 120));
            var (coins, gems, name) = Reload();
            // The record has coins equal to gems and the same number in the name, so a mix of two
            // saves would show up as a mismatch.
            Assert.Equal(coins, gems);
            Assert.Equal("Guest_" + coins, name);
            Assert.True(coins > previous, $"run {run}: saved progress went back from {previous} to {coins}");
            previous = coins;
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public async Task A_garbage_file_is_set_aside_and_the_game_goes_on_with_a_fresh_record()
    {
        var garbage = new byte[16384];
        new Random(7).NextBytes(garbage);
        File.WriteAllBytes(DbPath, garbage);

        await RunAndKill(50);

        var (coins, gems, _) = Reload();
        Assert.Equal(coins, gems);
        // More than the default 150 coins shows that the child did save into a fresh file after
        // the garbage was moved away.
        Assert.True(coins > 150);
        var aside = Directory.GetFiles(dir, SqliteSettingsStore.FileName + ".damaged-*").Single();
        Assert.Equal(garbage, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_number_outside_32_bits_loads_as_that_field_s_default_and_the_rest_of_the_record_stays()
    {
        // The low 32 bits of -4294967296 are all zero, so a plain cut to 32 bits would load 0
        // coins. The expected 150 shows that the default is used.
        RawSettingsFile.Write(DbPath, ("coins", -4294967296L, null), ("gems", 33L, null), ("playerName", null, "Guest_7"));

        Assert.Equal((150, 33, "Guest_7"), Reload());
        ExpectError("settings key 'coins' holds -4294967296");
        Assert.Equal(["settings key 'coins' holds -4294967296, not a 32-bit whole number; it reads as its default"], log.Errors);
        Assert.Empty(Directory.GetFiles(dir, SqliteSettingsStore.FileName + ".damaged-*"));
    }

    public override void Dispose()
    {
        try { base.Dispose(); }
        finally
        {
            // Pooled connections can keep the file open, so they are closed before the folder is
            // deleted.
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
