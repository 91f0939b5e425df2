using System.Collections.Concurrent;
using System.Diagnostics;

namespace Splashloop.LevelRunner;

/// <summary>One headless game of a duel, run as this runner in a child process: its progress lines, its orders, its report.</summary>
internal sealed class DuelistProcess : IDisposable
{
    private readonly Process process;
    private readonly BlockingCollection<string> lines = [];
    private readonly List<string> errors = [];

    public DuelistProcess(string label, string dataDir, int seed, int fee, Uri? server, int rematches = 0)
    {
        Label = label;
        DataDir = dataDir;
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardInput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(DuelistProcess).Assembly.Location);
        string[] args = ["duelist", "--data-dir", dataDir, "--seed", $"{seed}", "--fee", $"{fee}", "--rematches", $"{rematches}"];
        foreach (var a in server is null ? args : [.. args, "--server", server.ToString()]) start.ArgumentList.Add(a);
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) lines.CompleteAdding();
            else
            {
                LineSeen?.Invoke(e.Data);
                lines.Add(e.Data);
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errors) errors.Add(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Label { get; }

    public string DataDir { get; }

    public DuelReport? Report { get; private set; }

    /// <summary>Every match's report, in order.</summary>
    public List<DuelReport> Reports { get; } = [];

    /// <summary>Each line of the game's output as it comes, on the reading thread.</summary>
    public event Action<string>? LineSeen;

    /// <summary>Reads lines until one starts with "STATE <paramref name="state"/>"; the rest of that line.</summary>
    public string WaitFor(string state, TimeSpan timeout)
    {
        var prefix = "STATE " + state;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (!lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)))
            {
                if (lines.IsCompleted) break;
                continue;
            }
            Console.WriteLine($"  [{Label}] {line}");
            Take(line);
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line[prefix.Length..].Trim();
        }
        throw new TimeoutException($"game {Label} did not reach '{state}' within {timeout.TotalSeconds:0} s{Errors()}");
    }

    /// <summary>The coins the game held when it was back in the lobby at the end.</summary>
    public int? CoinsAtTheEnd { get; private set; }

    /// <summary>Reads the rest of the output until the game is back in the lobby after its last match.</summary>
    public DuelReport Finish(TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (CoinsAtTheEnd is null && watch.Elapsed < timeout && !lines.IsCompleted)
        {
            if (!lines.TryTake(out var line, TimeSpan.FromMilliseconds(200))) continue;
            Console.WriteLine($"  [{Label}] {line}");
            Take(line);
        }
        if (Report is null) throw new TimeoutException($"game {Label} printed no result within {timeout.TotalSeconds:0} s{Errors()}");
        process.WaitForExit((int)TimeSpan.FromSeconds(30).TotalMilliseconds);
        return Report;
    }

    private void Take(string line)
    {
        if (DuelReport.Parse(line) is { } report)
        {
            Report = report;
            Reports.Add(report);
        }
        const string done = "STATE done coins ";
        if (line.StartsWith(done, StringComparison.Ordinal)) CoinsAtTheEnd = int.Parse(line[done.Length..], System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Tell(string order)
    {
        process.StandardInput.WriteLine(order);
        process.StandardInput.Flush();
    }

    private string Errors()
    {
        lock (errors) return errors.Count == 0 ? "" : ":\n" + string.Join('\n', errors.TakeLast(20));
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
        lines.Dispose();
    }
}
