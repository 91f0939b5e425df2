using System.Diagnostics;
using System.Text.Json;

namespace Splashloop.LoadTool;

/// <summary>
/// The load client spread over several processes, each with a share of the pairs, so that no one
/// process's pauses make the tail; their counters and latency histograms are added up.
/// </summary>
internal sealed class BotFleet : IDisposable
{
    private readonly List<Process> processes = [];

    private BotFleet()
    {
    }

    /// <summary>Starts the processes and waits until every one has connected its bots.</summary>
    public static async Task<BotFleet> StartAsync(IEnumerable<BotProcess.Share> shares)
    {
        var fleet = new BotFleet();
        try
        {
            foreach (var share in shares) fleet.processes.Add(Start(share));
            foreach (var process in fleet.processes)
                if (await process.StandardOutput.ReadLineAsync() != BotProcess.Ready)
                    throw new InvalidOperationException("a bot process did not get ready");
            return fleet;
        }
        catch
        {
            fleet.Dispose();
            throw;
        }
    }

    /// <summary>Lets every process start writing at once.</summary>
    public void Go() => Tell(BotProcess.Go);

    /// <summary>Tells waiters to close their rooms and report.</summary>
    public void Stop() => Tell(BotProcess.Stop);

    private void Tell(string line)
    {
        foreach (var process in processes) process.StandardInput.WriteLine(line);
    }

    /// <summary>Waits for every process's report and adds them up.</summary>
    public async Task<Stats> CollectAsync() => (await CollectPhasesAsync(1))[0];

    /// <summary>Waits for every process's report of each of <paramref name="phases"/> measured phases and adds them up phase by phase.</summary>
    public async Task<Stats[]> CollectPhasesAsync(int phases)
    {
        var totals = Enumerable.Range(0, phases).Select(_ => new Stats()).ToArray();
        foreach (var process in processes)
            foreach (var total in totals)
            {
                string? line;
                while ((line = await process.StandardOutput.ReadLineAsync()) is not null && !line.StartsWith(BotProcess.ResultPrefix)) { }
                if (line is null)
                {
                    total.Error($"bot process {process.Id} ended without a report");
                    continue;
                }
                total.Add(JsonSerializer.Deserialize<StatsReport>(line[BotProcess.ResultPrefix.Length..])!);
            }
        foreach (var process in processes) await process.WaitForExitAsync();
        return totals;
    }

    private static Process Start(BotProcess.Share share)
    {
        var info = CpuSets.Dotnet(CpuSets.Bots, [Path.Combine(AppContext.BaseDirectory, "Splashloop.LoadTool.dll"), .. share.ToArgs()]);
        info.RedirectStandardInput = true;
        info.RedirectStandardOutput = true;
        // The bots allocate next to nothing per message; a small workstation heap keeps a client's own pauses short.
        info.Environment["DOTNET_gcServer"] = "0";
        info.Environment["DOTNET_gcConcurrent"] = "1";
        return Process.Start(info)!;
    }

    public void Dispose()
    {
        foreach (var process in processes)
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }
}
