/*
 * Starts the real game as a separate process on a data folder prepared with something wrong in it,
 * then reads back what it left. Each test sets up its folder first or just before the run, and the
 * settings are opened only after the game has exited. Without a display the tests throw
 * SkipException, which SkippableFact reports as skipped.
 */
using Microsoft.Data.Sqlite;
using Splashloop.Engine.Storage;
using Splashloop.TestSupport;
using Xunit.Abstractions;

namespace Splashloop.Desktop.Tests;

/// <summary>The desktop starts whatever it finds in place of its settings file, and says what it did in one error line.</summary>
public sealed class SettingsStartupTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder and Dispose removes
    /// it.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("splashloop-settings-").FullName;

    private string Data => Path.Combine(temp, "data");

    private string DbPath => Path.Combine(Data, SqliteSettingsStore.FileName);

    [SkippableFact]
    public void Coins_outside_32_bits_read_as_their_default_and_the_rest_of_the_record_stays()
    {
        Directory.CreateDirectory(Data);
        // 1L << 40 is 1099511627776, far above the 32-bit limit of 2147483647; the valid gems
        // beside it must survive.
        RawSettingsFile.Write(DbPath, ("coins", 1L << 40, null), ("gems", 33L, null));
        StartsWithOneErrorLine("settings key 'coins' holds 1099511627776, not a 32-bit whole number", coins: 150, gems: 33);
    }

    [SkippableFact]
    public void A_folder_in_the_settings_file_s_place_is_moved_aside_and_a_fresh_record_made()
    {
        Directory.CreateDirectory(DbPath);
        StartsWithOneErrorLine("moved aside", coins: 150, gems: 10);
        // The folder must still exist under a new name, so it was renamed and not deleted.
        Assert.Single(Directory.GetDirectories(Data, SqliteSettingsStore.FileName + ".damaged-*"));
    }

    [SkippableFact]
    public void A_folder_in_the_log_s_place_does_not_stop_the_game_and_the_record_is_saved()
    {
        var (launcher, reason) = DesktopProcess.FindDisplay();
        if (launcher is null) throw new SkipException("desktop settings test not run: " + reason);
        // This also creates the data folder. With a folder at the log's path there is no log to
        // read, so the test relies on the exit code and the saved record.
        Directory.CreateDirectory(Path.Combine(Data, "splashloop.log"));

        var result = DesktopProcess.Run(launcher, ["--quit-after", "5", "--data-dir", Data], TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Error}");
        SqliteConnection.ClearAllPools();
        using var store = SqliteSettingsStore.Open(DbPath);
        Assert.StartsWith("Guest_", store.GetString("playerName"));
    }

    /// <summary>Runs the game for five seconds (the menu comes after about one, later on a loaded machine); it reaches the menu, logs one error line and saves the record it loaded.</summary>
    private void StartsWithOneErrorLine(string errorLine, int coins, int gems)
    {
        var (launcher, reason) = DesktopProcess.FindDisplay();
        if (launcher is null) throw new SkipException("desktop settings test not run: " + reason);

        var result = DesktopProcess.Run(launcher, ["--quit-after", "5", "--data-dir", Data], TimeSpan.FromSeconds(90));

        var log = File.ReadAllText(Path.Combine(Data, "splashloop.log"));
        // Written before the checks, so a failing run shows the whole log.
        output.WriteLine(log);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Error}");
        Assert.Contains("scene loaded: MenuScene", log);
        var error = Assert.Single(log.Split('\n'), l => l.Contains("ERROR"));
        Assert.Contains(errorLine, error);
        // Pooled connections can keep a database file open after they are closed; clearing them
        // makes the store below open a fresh one.
        SqliteConnection.ClearAllPools();
        using var store = SqliteSettingsStore.Open(DbPath);
        // The fallback of -1 tells a missing key from a saved value, so the defaults must really
        // have been written.
        Assert.Equal((coins, gems), (store.GetInt("coins", -1), store.GetInt("gems", -1)));
        Assert.StartsWith("Guest_", store.GetString("playerName"));
    }

    public void Dispose()
    {
        // Open pooled handles can block deleting the files on some platforms, so the pools go
        // first; an IOException in the clean-up does not fail the test.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(temp, recursive: true); }
        catch (IOException) { }
    }
}
