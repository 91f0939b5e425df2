/*
 * Runs DesktopOptions.Parse on argument lists and a made-up environment, so no test depends on the
 * variables of the machine. A good parse returns options and a null error. A refused one returns
 * null with an error, and a help request returns null with the help flag and no error.
 * Command-line values win over environment values, and both go through the same checks.
 */
using Splashloop.Desktop.Rendering;

namespace Splashloop.Desktop.Tests;

public sealed class OptionsTests
{
    /// <summary>
    /// Builds the lookup that Parse reads variables through: an unset name gives null, and naming a
    /// key twice makes ToDictionary throw.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] values)
    {
        var table = values.ToDictionary(v => v.Key, v => v.Value);
        // TryAdd keeps a HOME that the test passed itself; otherwise the default data folder is
        // built from this one.
        table.TryAdd("HOME", "/home/player");
        return key => table.GetValueOrDefault(key);
    }

    [Fact]
    public void Defaults_follow_the_data_home_and_the_portrait_window()
    {
        var options = DesktopOptions.Parse([], Env(), out var error, out _)!;
        Assert.Null(error);
        Assert.Equal("/home/player/.local/share/splashloop", options.DataDir);
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.QuitAfterSeconds);
        Assert.Null(options.Server);
        Assert.Null(options.Level);
        // XDG_DATA_HOME takes the place of HOME's .local/share, and the game's folder name is
        // still added.
        Assert.Equal("/xdg/splashloop", DesktopOptions.Parse([], Env(("XDG_DATA_HOME", "/xdg")), out _, out _)!.DataDir);
    }

    [Fact]
    public void Every_option_reads_from_the_command_line_and_the_command_line_beats_the_environment()
    {
        // Window, seed and level are also given on the command line below with other values, so
        // they show which source wins; verbose is set only here and must still come through.
        var env = Env(("SPLASHLOOP_WINDOW", "300x500"), ("SPLASHLOOP_VERBOSE", "1"), ("SPLASHLOOP_SEED", "7"), ("SPLASHLOOP_LEVEL", "4"));
        var options = DesktopOptions.Parse(
            ["--data-dir", "/tmp/d", "--server", "ws://127.0.0.1:5080/rooms", "--window=720x1280", "--seed", "42",
             "--quit-after", "2.5", "--screenshot", "/tmp/s.png", "--level", "24"], env, out var error, out _)!;
        Assert.Null(error);
        Assert.Equal("/tmp/d", options.DataDir);
        Assert.Equal(new Uri("ws://127.0.0.1:5080/rooms"), options.Server);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(42, options.Seed);
        Assert.Equal(2.5, options.QuitAfterSeconds);
        Assert.Equal("/tmp/s.png", options.ScreenshotPath);
        Assert.True(options.Verbose);
        Assert.Equal(24, options.Level);
    }

    /// <summary>
    /// A null level means nobody asked for one, which must stay distinct from level 0, a real
    /// choice.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "3" }, null, 3)]
    [InlineData(new[] { "--data-dir", "d", "--level=0" }, null, 0)]
    [InlineData(new string[0], "4", 4)]
    [InlineData(new[] { "--verbose" }, null, null)]
    public void A_level_is_asked_for_only_when_named_on_the_command_line_or_in_the_environment(string[] args, string? environment, int? level)
    {
        // A null row leaves the variable out of the table altogether.
        var options = DesktopOptions.Parse(args, environment is null ? Env() : Env(("SPLASHLOOP_LEVEL", environment)), out var error, out _)!;
        Assert.Null(error);
        Assert.Equal(level, options.Level);
    }

    /// <summary>
    /// The switch words and the method names share one option: 1 gives Auto, 0 and off give Off,
    /// and samples or filter name a method. "Filter" shows that case does not matter.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, EdgeSmoothing.Auto)]
    [InlineData(new[] { "--smooth-edges", "0" }, null, EdgeSmoothing.Off)]
    [InlineData(new string[0], "off", EdgeSmoothing.Off)]
    [InlineData(new[] { "--smooth-edges=1" }, "0", EdgeSmoothing.Auto)]
    [InlineData(new[] { "--smooth-edges", "samples" }, null, EdgeSmoothing.Samples)]
    [InlineData(new string[0], "Filter", EdgeSmoothing.Filter)]
    [InlineData(new[] { "--smooth-edges", "filter" }, "samples", EdgeSmoothing.Filter)]
    public void Edges_are_smoothed_unless_turned_off_on_the_command_line_or_in_the_environment(string[] args, string? environment, EdgeSmoothing smooth)
    {
        var options = DesktopOptions.Parse(args, environment is null ? Env() : Env(("SPLASHLOOP_SMOOTH_EDGES", environment)), out var error, out _)!;
        Assert.Null(error);
        Assert.Equal(smooth, options.SmoothEdges);
    }

    /// <summary>
    /// Zero is a set value, unlike the null that stands for no time limit in the defaults test.
    /// </summary>
    [Theory]
    [InlineData("0", 0.0)]
    [InlineData("0.25", 0.25)]
    [InlineData("90", 90.0)]
    public void Quit_after_takes_zero_to_close_right_after_the_first_frame(string value, double seconds)
    {
        var options = DesktopOptions.Parse(["--quit-after", value], Env(), out var error, out _)!;
        Assert.Null(error);
        Assert.Equal(seconds, options.QuitAfterSeconds);
    }

    /// <summary>
    /// Rows with a null value pass one argument alone: a joined --verbose=maybe, a --data-dir with
    /// nothing after it, and a stray word.
    /// </summary>
    [Theory]
    [InlineData("--window", "540", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window", "-5x900", "--window needs WIDTHxHEIGHT")]
    [InlineData("--seed", "1.5", "--seed needs a whole number")]
    [InlineData("--quit-after", "-0.5", "--quit-after needs a number of seconds from 0")]
    [InlineData("--quit-after", "NaN", "--quit-after needs a number of seconds from 0")]
    [InlineData("--server", "not a url", "--server needs an address")]
    [InlineData("--server", "file:///etc/passwd", "--server needs an address")]
    [InlineData("--level", "-1", "--level needs a whole number from 0 to 24")]
    [InlineData("--geolocation", "ftp://127.0.0.1/json", "--geolocation needs an http or https address")]
    [InlineData("--geolocation", "/json", "--geolocation needs an http or https address")]
    [InlineData("--verbose=maybe", null, "--verbose takes 1/true or 0/false")]
    [InlineData("--smooth-edges", "2", "--smooth-edges takes 1/true or 0/false")]
    [InlineData("--data-dir", null, "option --data-dir needs a value")]
    [InlineData("stray", null, "unexpected argument 'stray'")]
    public void Bad_values_are_refused_with_a_message_that_names_the_option(string option, string? value, string message)
    {
        string[] args = value is null ? [option] : [option, value];
        Assert.Null(DesktopOptions.Parse(args, Env(), out var error, out _));
        // Only the start of the message is fixed, so text may be added after it without touching
        // these rows.
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void A_bad_environment_value_is_refused_like_a_bad_option()
    {
        Assert.Null(DesktopOptions.Parse([], Env(("SPLASHLOOP_QUIT_AFTER", "later")), out var error, out _));
        // The message names the option, not the variable SPLASHLOOP_QUIT_AFTER that held the bad
        // value.
        Assert.StartsWith("--quit-after", error);
    }

    [Fact]
    public void Help_is_asked_for_with_help()
    {
        // Null options alone do not mean a mistake; a caller has to look at the help flag and the
        // error to tell the two apart.
        Assert.Null(DesktopOptions.Parse(["--help"], Env(), out var error, out var help));
        Assert.True(help);
        Assert.Null(error);
    }
}
