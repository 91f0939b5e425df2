using System.Collections.Concurrent;
using System.Diagnostics;

namespace Splashloop.LevelRunner;

/// <summary>One headless game of a duel, run as this runner in a child process: its progress lines, its orders, its report.</summary>
internal sealed class DuelistProcess : IDisposable
{
    private readonly Process process;
    private readonly BlockingCollection<string> lines = [];
    private readonly List<string> errors = [];

    public DuelistProcess(string label, string dataDir, int seed, int fee, Uri? server)
    {
        Label = label;
        DataDir = dataDir;
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardInput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(DuelistProcess).Assembly.Location);
        string[] args = ["duelist", "--data-dir", dataDir, "--seed", $"{seed}", "--fee", $"{fee}"];
        foreach (var a in server is null ? args : [.. args, "--server", server.ToString()]) start.ArgumentList.Add(a);
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) lines.CompleteAdding();
            else lines.Add(e.Data);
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
            if (DuelReport.Parse(line) is { } report) Report = report;
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return line[prefix.Length..].Trim();
        }
        throw new TimeoutException($"game {Label} did not reach '{state}' within {timeout.TotalSeconds:0} s{Errors()}");
    }

    /// <summary>Reads the rest of the output until the game has ended and printed its report.</summary>
    public DuelReport Finish(TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (Report is null && watch.Elapsed < timeout && !lines.IsCompleted)
        {
            if (!lines.TryTake(out var line, TimeSpan.FromMilliseconds(200))) continue;
            Console.WriteLine($"  [{Label}] {line}");
            Report = DuelReport.Parse(line) ?? Report;
        }
        if (Report is null) throw new TimeoutException($"game {Label} printed no result within {timeout.TotalSeconds:0} s{Errors()}");
        process.WaitForExit((int)TimeSpan.FromSeconds(30).TotalMilliseconds);
        return Report;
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
