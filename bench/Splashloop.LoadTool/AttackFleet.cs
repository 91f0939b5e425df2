using System.Diagnostics;

namespace Splashloop.LoadTool;

/// <summary>The attack processes, each with its share of the connections; their latest counters, added up, are the attack's.</summary>
internal sealed class AttackFleet : IDisposable
{
    private readonly List<Process> processes = [];
    private readonly AttackReport[] latest;

    private AttackFleet(int count) => latest = Enumerable.Repeat(AttackReport.Zero, count).ToArray();

    /// <summary>Starts the processes, on <paramref name="cpus"/> (a taskset list) when given, so that they do not take the server's.</summary>
    public static AttackFleet Start(IReadOnlyList<AttackProcess.Share> shares, string? cpus)
    {
        var fleet = new AttackFleet(shares.Count);
        for (var i = 0; i < shares.Count; i++)
        {
            var slot = i;
            string[] command = ["dotnet", Path.Combine(AppContext.BaseDirectory, "Splashloop.LoadTool.dll"), .. shares[i].ToArgs()];
            if (cpus is not null) command = ["taskset", "-c", cpus, .. command];
            var info = new ProcessStartInfo(command[0], command[1..])
            {
                RedirectStandardOutput = true,
            };
            info.Environment["DOTNET_gcServer"] = "0";
            var process = Process.Start(info)!;
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is { } line && AttackReport.Parse(line) is { } report) lock (fleet.latest) fleet.latest[slot] = report;
            };
            process.BeginOutputReadLine();
            fleet.processes.Add(process);
        }
        return fleet;
    }

    public AttackReport Total
    {
        get
        {
            lock (latest) return latest.Aggregate(AttackReport.Zero, (sum, r) => sum.Plus(r));
        }
    }

    public bool Running => processes.Any(p => !p.HasExited);

    public async Task WaitAsync()
    {
        foreach (var process in processes) await process.WaitForExitAsync();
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
