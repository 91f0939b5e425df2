using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Splashloop.LoadTool;

/// <summary>A server under load, run as its own process so its memory is its own.</summary>
internal sealed class ChildServer : IDisposable
{
    private readonly Process process;

    private ChildServer(Process process, int port, string path)
    {
        this.process = process;
        Address = new Uri($"ws://127.0.0.1:{port}{path}");
        HttpPort = port;
    }

    public Uri Address { get; }
    public int HttpPort { get; }

    public static ChildServer RoomServer(params string[] extra) => RoomServerAt(OwnRoomServer, extra);

    /// <summary>Server <paramref name="index"/> of several, on the CPUs given for it.</summary>
    public static ChildServer RoomServer(int index, params string[] extra) => RoomServerAt(OwnRoomServer, extra, index);

    private static string OwnRoomServer => Path.Combine(AppContext.BaseDirectory, "Splashloop.RoomServer.dll");

    /// <summary>The room server of another build, such as an older one to compare with.</summary>
    public static ChildServer RoomServerAt(string dll, params string[] extra) => RoomServerAt(dll, extra, 0);

    private static ChildServer RoomServerAt(string dll, string[] extra, int index)
    {
        var port = FreePort();
        string[] args = [dll, "--port", port.ToString(),
            "--silo-port", FreePort().ToString(), "--gateway-port", FreePort().ToString(), .. extra];
        return Start(args, port, "/realtime", CpuSets.Server(index), CpuSets.ServerEnvironment);
    }

    /// <summary>The echo baseline, on all the servers' CPUs.</summary>
    public static ChildServer Echo()
    {
        var port = FreePort();
        return Start([Path.Combine(AppContext.BaseDirectory, "Splashloop.LoadTool.dll"), "echo-server", port.ToString()], port, "/echo", CpuSets.AllServers, []);
    }

    private static ChildServer Start(string[] args, int port, string path, string? cpus, IReadOnlyList<(string Name, string Value)> environment)
    {
        var info = CpuSets.Dotnet(cpus, args);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        foreach (var (name, value) in environment) info.Environment[name] = value;
        var process = Process.Start(info)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line && (line.Contains("fail") || line.Contains("memory"))) Console.Error.WriteLine("  server: " + line); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new ChildServer(process, port, path);
        server.WaitReady();
        return server;
    }

    private void WaitReady()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(1) };
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            try
            {
                if (http.GetAsync($"http://127.0.0.1:{HttpPort}/").Result.IsSuccessStatusCode) return;
            }
            catch (AggregateException) { }
            Thread.Sleep(200);
        }
        throw new InvalidOperationException("server did not start");
    }

    /// <summary>Resident memory of the server process in MiB.</summary>
    public double ResidentMiB()
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
                if (line.StartsWith("VmRSS:")) return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
        }
        catch (IOException) { }
        return double.NaN;
    }

    /// <summary>Processor time the server has used so far, user and system, in seconds.</summary>
    public double CpuSeconds()
    {
        process.Refresh();
        return process.TotalProcessorTime.TotalSeconds;
    }

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    /// <summary>Files (sockets included) the server process holds open; 0 once it is gone.</summary>
    public int OpenFiles()
    {
        try { return Directory.GetFileSystemEntries($"/proc/{process.Id}/fd").Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
    }

    public string Threads()
    {
        try { return File.ReadLines($"/proc/{process.Id}/status").FirstOrDefault(l => l.StartsWith("Threads:"))?["Threads:".Length..].Trim() ?? "-"; }
        catch (IOException) { return "-"; }
    }

    /// <summary>The server's own counters (connections, collections, pause time), or a note why there are none.</summary>
    public async Task<string> StatsAsync()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        try { return await http.GetStringAsync($"http://127.0.0.1:{HttpPort}/stats"); }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException) { return "no /stats: " + e.Message; }
    }

    /// <summary>The collector's counters from /stats; null for a server without them (the echo baseline).</summary>
    public async Task<ServerCounters?> CountersAsync() => ServerCounters.Parse(await StatsAsync());

    private static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    private bool disposed;

    /// <summary>Kills the server; again is nothing.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit(5000);
        process.Dispose();
    }
}
