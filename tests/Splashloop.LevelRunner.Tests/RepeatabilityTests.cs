using System.Diagnostics;

namespace Splashloop.LevelRunner.Tests;

/// <summary>
/// A scripted game played in two fresh processes with the same seed must end alike to the last bit
/// of every ring pose in every frame; another seed must give another game. Fresh processes matter:
/// hash seeds and the like are drawn once per process.
/// </summary>
public sealed class RepeatabilityTests
{
    private const string Seconds = "5";

    private static string RunnerPath => Path.Combine(AppContext.BaseDirectory, "Splashloop.LevelRunner.dll");

    [Theory]
    [InlineData("7", "0", "1")]
    [InlineData("25", "0", "2")]
    public async Task A_seed_replays_bit_for_bit_in_another_process_and_another_seed_does_not(string level, string seed, string otherSeed)
    {
        var runs = await Task.WhenAll(Fingerprint(level, seed), Fingerprint(level, seed), Fingerprint(level, otherSeed));

        Assert.Equal(runs[0], runs[1]);
        Assert.NotEqual(HashOf(runs[0]), HashOf(runs[2]));
    }

    private static string HashOf(string line) => line.Split(' ')[^1];

    private static async Task<string> Fingerprint(string level, string seed)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { RunnerPath, "fingerprint", level, seed, Seconds }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEndAsync();
        await child.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(child.ExitCode == 0, $"the runner exited {child.ExitCode}: {await error}");
        var line = (await output).Trim();
        Assert.Matches($"^level {level} seed {seed} at .* rings [0-9a-f]{{64}}$", line);
        return line;
    }
}
