using StbImageSharp;
using Xunit.Abstractions;

namespace Splashloop.Desktop.Tests;

public sealed class SmokeTest(ITestOutputHelper output) : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("splashloop-smoke-").FullName;

    [SkippableFact]
    public void The_game_runs_for_three_seconds_writes_its_screenshot_and_closes_cleanly()
    {
        var (launcher, reason) = DesktopProcess.FindDisplay();
        if (launcher is null) throw new SkipException("desktop smoke test not run: " + reason);
        output.WriteLine(reason);
        var shot = Path.Combine(temp, "shot.png");
        var data = Path.Combine(temp, "data");

        var result = DesktopProcess.Run(launcher, ["--quit-after", "3", "--screenshot", shot, "--data-dir", data], TimeSpan.FromSeconds(90));

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Error}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<int>();
        for (var i = 0; i < image.Data.Length; i += 4)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        output.WriteLine($"{colours.Count} distinct colours");
        Assert.True(colours.Count > 200, $"the screenshot has only {colours.Count} colours");
        Assert.True(File.Exists(Path.Combine(data, "settings.db")), "the settings store was not created");
        var log = File.ReadAllText(Path.Combine(data, "splashloop.log"));
        Assert.Contains("screenshot written", log);
        Assert.DoesNotContain("ERROR", log);
        output.WriteLine(log.Split('\n').FirstOrDefault(l => l.Contains("frames ")) ?? "");
    }

    [Theory]
    [InlineData("--window", "12x34", "--window needs WIDTHxHEIGHT")]
    [InlineData("--quit-after", "soon", "--quit-after needs a number of seconds")]
    [InlineData("--level", "25", "--level needs a whole number from 0 to 24")]
    [InlineData("--colour", "red", "unknown option '--colour'")]
    public void A_bad_option_stops_with_a_clear_message_and_exit_code_2(string option, string value, string message)
    {
        var result = DesktopProcess.Run(null, [option, value, "--data-dir", Path.Combine(temp, "data")], TimeSpan.FromSeconds(60));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
        Assert.False(Directory.Exists(Path.Combine(temp, "data")), "a bad option must stop before anything is written");
    }

    public void Dispose()
    {
        try { Directory.Delete(temp, recursive: true); }
        catch (IOException) { }
    }
}
