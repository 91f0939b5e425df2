/*
 * Runs the desktop program as a child process and judges it from outside, by its exit code, the
 * log in its data directory and the pixels of the PNG it saves. A test that needs a screen first
 * asks Display for a launcher and is skipped when there is none. The run ends itself through
 * --quit-after, then AssertRanCleanly checks the exit code and returns the log, and
 * AssertScreenshotIsDrawn decodes the picture for pixel checks. The bad-option test needs no
 * display and expects the program to stop before it writes.
 */
using Splashloop.Engine.Storage;
using StbImageSharp;
using Xunit.Abstractions;

namespace Splashloop.Desktop.Tests;

public sealed class SmokeTest(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own empty
    /// directory, which Dispose removes.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("splashloop-smoke-").FullName;

    /// <summary>
    /// Only the path is made here, not the directory. The bad-option test relies on that when it
    /// asserts that the directory does not exist.
    /// </summary>
    private string Data => Path.Combine(temp, "data");

    private string Shot => Path.Combine(temp, "shot.png");

    /// <summary>
    /// Presses "Continue as guest" once the login screen is up: the log says the menu has checked
    /// its buttons, then the pointer goes down and up on the button (the window library reads the
    /// button state once a frame, so the press lasts a few frames).
    /// </summary>
    private const string ContinueAsGuest = """
        "$@" &
        game=$!
        log="$SPLASHLOOP_SMOKE_LOG"
        i=0
        until grep -q "Buttons Check" "$log" 2>/dev/null || [ $i -ge 300 ]; do sleep 0.05; i=$((i+1)); done
        window=$(xdotool search --sync --name '^Splashloop$' | head -1)
        sleep 0.3
        xdotool mousemove --window "$window" 270 752 mousedown 1
        sleep 0.15
        xdotool mouseup 1
        wait $game
        """;

    /// <summary>
    /// SkippableFact reports the SkipException thrown by Display as a skipped test; a plain Fact
    /// would count it as a failure.
    /// </summary>
    [SkippableFact]
    public void A_fresh_start_passes_the_start_up_scene_saves_a_guest_name_and_shows_the_login_screen()
    {
        var launcher = Display();
        var result = DesktopProcess.Run(launcher, ["--quit-after", "3", "--screenshot", Shot, "--data-dir", Data], TimeSpan.FromSeconds(90));

        var log = AssertRanCleanly(result);
        Assert.Contains("scene loaded: SplashScene", log);
        Assert.Contains("scene loaded: MenuScene", log);
        Assert.Contains("Buttons Check", log);
        using var store = SqliteSettingsStore.Open(Path.Combine(Data, SqliteSettingsStore.FileName));
        // Accepts Guest_1 to Guest_9999 without leading zeros. The fallback "none" does not match,
        // so a name that was never stored fails here.
        Assert.Matches(@"^Guest_[1-9][0-9]{0,3}$", store.GetString("playerName", "none"));
        AssertScreenshotIsDrawn();
    }

    [SkippableFact]
    public void Quitting_after_the_first_frame_draws_the_start_up_screen_in_that_one_frame()
    {
        var launcher = Display();
        var result = DesktopProcess.Run(launcher, ["--quit-after", "0", "--screenshot", Shot, "--data-dir", Data], TimeSpan.FromSeconds(90));

        var log = AssertRanCleanly(result);
        Assert.Contains("scene loaded: SplashScene", log);
        // The colon matters: without it "frames 1" would also match a count such as 10 or 150.
        Assert.Contains("frames 1:", log);
        AssertScreenshotIsDrawn();
    }

    [SkippableFact]
    public void Continuing_as_a_guest_reaches_the_main_screen()
    {
        var launcher = Display();
        if (DesktopProcess.FindOnPath("xdotool") is null) throw new SkipException("the main-screen smoke test needs xdotool to press a button (install the xdotool package)");
        // The script polls the log at this path to learn when the button can be pressed. The
        // variable belongs to the whole test process, so Dispose clears it again.
        Environment.SetEnvironmentVariable("SPLASHLOOP_SMOKE_LOG", Path.Combine(Data, "splashloop.log"));

        // The script's last command waits for the game, so its exit status is the game's own and
        // the clean-run check still means something.
        var result = DesktopProcess.RunScript(launcher, ContinueAsGuest, ["--quit-after", "8", "--screenshot", Shot, "--data-dir", Data], TimeSpan.FromSeconds(90));

        var log = AssertRanCleanly(result);
        Assert.Contains("playing as a guest", log);
        var image = AssertScreenshotIsDrawn();
        // The orange play button of the main screen, left of its caption.
        var i = (565 * image.Width + 150) * 4;
        // Pixels are four bytes each, row after row from the top, so (150, 565) starts at byte
        // (565 * 540 + 150) * 4 = 1221000.
        var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        Assert.True(r > 200 && g is > 90 and < 210 && b < 90, $"no play button in the screenshot: ({r}, {g}, {b})");
    }

    [SkippableFact]
    public void A_level_named_on_the_command_line_opens_at_once_with_the_record_loaded()
    {
        var launcher = Display();
        var result = DesktopProcess.Run(launcher, ["--level", "2", "--quit-after", "2", "--screenshot", Shot, "--data-dir", Data], TimeSpan.FromSeconds(90));

        var log = AssertRanCleanly(result);
        // The option counts levels from 0 and the log counts from 1, so --level 2 is logged as
        // level 3.
        Assert.Contains("opening level 3 directly", log);
        Assert.Contains("scene loaded: SinglePlayer", log);
        Assert.DoesNotContain("scene loaded: SplashScene", log);
        AssertScreenshotIsDrawn();
    }

    [SkippableFact]
    public void A_level_is_drawn_upright_whichever_way_its_edges_are_smoothed()
    {
        var launcher = Display();
        (string Option, string Logged)[] ways = [("filter", "smoothing: one sample a pixel, edge filter"), ("samples", "smoothing: four samples a pixel"), ("0", "smoothing: none")];
        foreach (var (option, logged) in ways)
        {
            // The three runs share one data directory. Removing it keeps the log of the previous
            // option from satisfying the checks of this one; the first pass has nothing to delete,
            // and Directory.Delete would throw.
            if (Directory.Exists(Data)) Directory.Delete(Data, recursive: true);
            // Level and seed stay the same for each option, so one set of pixel positions serves
            // all three runs.
            var result = DesktopProcess.Run(launcher, ["--level", "24", "--smooth-edges", option, "--quit-after", "1", "--seed", "5", "--screenshot", Shot, "--data-dir", Data], TimeSpan.FromSeconds(90));

            var log = AssertRanCleanly(result);
            Assert.Contains(logged, log);
            var image = AssertScreenshotIsDrawn();
            // The tank's red frame on the left, its water, and the pin's pale rod.
            AssertPixel(image, 70, 450, (r, g, b) => r > 150 && g < 90 && b < 110, $"the tank's frame ({option})");
            // Blue must also exceed red by more than 60, which keeps pale tones out: (200, 220,
            // 240) fails because 240 is not above 260.
            AssertPixel(image, 200, 400, (r, g, b) => b > 140 && b > r + 60, $"the water ({option})");
            AssertPixel(image, 270, 600, (r, g, b) => r > 130 && g > 160 && b > 180, $"the pin ({option})");
        }
    }

    /// <summary>
    /// Expects a point inside an RGBA image whose y counts down from the top row, so a picture
    /// drawn upside down shows other colours at these points. The failure message carries the
    /// colour found.
    /// </summary>
    private static void AssertPixel(ImageResult image, int x, int y, Func<int, int, int, bool> expected, string what)
    {
        var i = (y * image.Width + x) * 4;
        var (r, g, b) = (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        Assert.True(expected(r, g, b), $"no {what} at ({x}, {y}): ({r}, {g}, {b})");
    }

    [Theory]
    [InlineData("--window", "12x34", "--window needs WIDTHxHEIGHT")]
    [InlineData("--quit-after", "soon", "--quit-after needs a number of seconds")]
    [InlineData("--level", "25", "--level needs a whole number from 0 to 24")]
    [InlineData("--colour", "red", "unknown option '--colour'")]
    public void A_bad_option_stops_with_a_clear_message_and_exit_code_2(string option, string value, string message)
    {
        // No launcher is passed, because the options are refused before a window is needed; this
        // test therefore runs on machines without a display too.
        var result = DesktopProcess.Run(null, [option, value, "--data-dir", Data], TimeSpan.FromSeconds(60));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
        Assert.False(Directory.Exists(Data), "a bad option must stop before anything is written");
    }

    /// <summary>
    /// Gives the launcher to run the game with, or ends the test as skipped with the reason. Call
    /// it before starting the program.
    /// </summary>
    private string? Display()
    {
        var (launcher, reason) = DesktopProcess.FindDisplay();
        if (launcher is null) throw new SkipException("desktop smoke test not run: " + reason);
        output.WriteLine(reason);
        return launcher;
    }

    private string AssertRanCleanly(DesktopProcess.Result result)
    {
        // The exit code comes first because a crashed run may have left no log; the message then
        // shows both output streams instead of a missing-file error.
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Error}");
        var log = File.ReadAllText(Path.Combine(Data, "splashloop.log"));
        // The smoothing test reuses one screenshot path, so an old picture may still lie there.
        // This log line ties the picture to the current run.
        Assert.Contains("screenshot written", log);
        Assert.DoesNotContain("ERROR", log);
        output.WriteLine(log.Split('\n').FirstOrDefault(l => l.Contains("frames ")) ?? "");
        return log;
    }

    private ImageResult AssertScreenshotIsDrawn()
    {
        // Asking for RGBA forces four bytes a pixel whatever the PNG holds, and the index
        // arithmetic here and in the callers depends on it.
        var image = ImageResult.FromMemory(File.ReadAllBytes(Shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<int>();
        // Packs red, green and blue into one integer, so (255, 128, 0) becomes 0xFF8000, and
        // leaves alpha out. A blank screen yields one colour and fails the limit of 200.
        for (var i = 0; i < image.Data.Length; i += 4)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        output.WriteLine($"{colours.Count} distinct colours");
        Assert.True(colours.Count > 200, $"the screenshot has only {colours.Count} colours");
        return image;
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("SPLASHLOOP_SMOKE_LOG", null);
        // A directory that cannot be removed because of an IOException is left behind, so cleanup
        // does not fail a test that passed.
        try { Directory.Delete(temp, recursive: true); }
        catch (IOException) { }
    }
}
