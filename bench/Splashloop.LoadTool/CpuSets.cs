using System.Diagnostics;

namespace Splashloop.LoadTool;

/// <summary>
/// Where the servers and the bot processes run: CPU lists as taskset takes them (<c>--server-cpus
/// 11-14</c>, <c>--bot-cpus 7-10</c>); several servers take one list each, split by '/'
/// (<c>11-12/13-14</c>), or all share the one given. Unset, a child inherits the tool's CPUs.
/// </summary>
internal static class CpuSets
{
    private static string[] servers = [];

    public static string? Bots { get; private set; }

    /// <summary>Runtime settings for the room servers to try (<c>--server-env DOTNET_GCgen0size=0x4000000</c>, repeatable).</summary>
    public static IReadOnlyList<(string Name, string Value)> ServerEnvironment { get; private set; } = [];

    public static void Use(string? serverCpus, string? botCpus, IEnumerable<string> serverEnvironment)
    {
        ServerEnvironment = [.. serverEnvironment.Select(e => e.Split('=', 2) is [var name, var value] && name.StartsWith("DOTNET_")
            ? (name, value) : throw new ArgumentException($"not a DOTNET_ setting: '{e}'"))];
        servers = serverCpus is null ? [] : serverCpus.Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var list in servers.Append(botCpus ?? "0"))
            if (!list.All(c => char.IsAsciiDigit(c) || c is ',' or '-')) throw new ArgumentException($"not a CPU list: '{list}'");
        Bots = botCpus;
    }

    /// <summary>The CPUs of server <paramref name="index"/> (0 for a lone server), or null to inherit.</summary>
    public static string? Server(int index) => servers.Length == 0 ? null : servers[Math.Min(index, servers.Length - 1)];

    /// <summary>All the servers' CPUs together, for the echo baseline beside several servers; null to inherit.</summary>
    public static string? AllServers => servers.Length == 0 ? null : string.Join(',', servers);

    /// <summary>A dotnet child on <paramref name="cpus"/> when given: taskset sets them and runs dotnet in its own place, so the child's id is dotnet's.</summary>
    public static ProcessStartInfo Dotnet(string? cpus, IEnumerable<string> args) =>
        cpus is null ? new ProcessStartInfo("dotnet", args) : new ProcessStartInfo("taskset", ["-c", cpus, "dotnet", .. args]);

    public static string Describe() =>
        $"tool on {Affinity.Describe()}; servers on {(servers.Length == 0 ? "the tool's CPUs" : string.Join(" and ", servers))}; bots on {Bots ?? "the tool's CPUs"}"
        + string.Concat(ServerEnvironment.Select(e => $"; server {e.Name}={e.Value}"));
}
