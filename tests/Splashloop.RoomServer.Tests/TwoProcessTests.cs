/*
 * Starts real room-server processes with dotnet and plays on them with test clients that share one
 * pump. StartCluster has to come first in a test, because it sets the Redis server and the cluster
 * id that StartServer passes on to each process. Processes and players are listed as they are
 * made, and Dispose ends them whether the test passed or not.
 */
using System.Diagnostics;
using Splashloop.Engine;
using Splashloop.Realtime;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;
using Xunit.Abstractions;

namespace Splashloop.RoomServer.Tests;

/// <summary>
/// Two room-server processes form one cluster through a Redis membership table: two clients on
/// the two gateways play in one room; when the process holding the room is killed, the client on
/// the other one is told RoomLost.
/// </summary>
public sealed partial class TwoProcessTests(ITestOutputHelper output) : IDisposable
{
    private readonly List<Process> processes = [];
    private readonly Pump pump = Pump.WallClock();
    private readonly List<TestPlayer> players = [];
    /// <summary>
    /// Null until StartCluster has run, which Dispose allows for.
    /// </summary>
    private RedisServer? redis;
    private string clusterId = "";

    [RedisFact]
    public void Clients_on_two_gateways_play_in_one_room_and_lose_it_with_its_process()
    {
        var (first, second) = StartCluster();

        var a = Player("A", first.Port);
        var b = Player("B", second.Port);
        // A joins first, through the first process: the kill below costs B the room only if that
        // process holds it.
        a.JoinOrCreate(100, seconds: 10);
        b.JoinOrCreate(100, seconds: 10);
        Assert.Equal(a.Client.CurrentRoom!.Name, b.Client.CurrentRoom!.Name);
        a.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = 1 });
        b.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = 2 });
        // Two on each client, since a player's own write comes back to it as well.
        pump.Require(() => a.PlayerUpdates.Count == 2 && b.PlayerUpdates.Count == 2, "both updates on both clients", 10);

        var killed = Stopwatch.StartNew();
        first.Process.Kill(entireProcessTree: true);
        pump.Require(() => b.Saw("disconnected RoomLost"), "the client on the other process to lose the room", 30);
        output.WriteLine($"room lost seen {killed.Elapsed.TotalSeconds:0.0} s after the process was killed");
        // Either cause passes, as A may notice the broken connection or run into its own time-out.
        pump.Require(() => a.Saw("disconnected ClientTimeout") || a.Saw("disconnected Exception"), "the client of the killed process to be disconnected");
    }

    /// <summary>A fresh Redis and two room-server processes of one cluster on it, both serving.</summary>
    private ((Process Process, int Port) First, (Process Process, int Port) Second) StartCluster()
    {
        StaticState.ResetAll();
        redis = new RedisServer();
        clusterId = "test-" + Guid.NewGuid().ToString("N")[..8];
        // Both are started before either is waited for, so their start-up times overlap.
        var first = StartServer();
        var second = StartServer();
        WaitReady(first.Port);
        WaitReady(second.Port);
        return (first, second);
    }

    /// <summary>A room-server process of the cluster on the test's Redis.</summary>
    private (Process Process, int Port) StartServer()
    {
        var port = FreePorts.Next();
        var dll = Path.Combine(AppContext.BaseDirectory, "Splashloop.RoomServer.dll");
        // Each process needs three free ports of its own: for clients, for the silo and for the
        // Orleans gateway. The Redis address and the cluster id are what the processes have in
        // common.
        var info = new ProcessStartInfo("dotnet",
        [
            dll, "--port", port.ToString(), "--cluster", "redis", "--redis", redis!.Address, "--cluster-id", clusterId,
            "--silo-port", FreePorts.Next().ToString(), "--gateway-port", FreePorts.Next().ToString(),
        ])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        var process = Process.Start(info)!;
        // A null line marks the end of the stream. The port in front tells the processes apart in
        // the test's output, and the "!" marks error lines.
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) output.WriteLine($"[{port}] {e.Data}"); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) output.WriteLine($"[{port}!] {e.Data}"); };
        // Redirected output has to be read all the time: once a pipe is full, the server would
        // block on its next write.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        processes.Add(process);
        return (process, port);
    }

    /// <summary>
    /// Asks every 200 ms for up to 40 s until the server answers with a success status. A refused
    /// connection or a request over 1 s surfaces from Result as an AggregateException and only
    /// means "not yet", as does any other status.
    /// </summary>
    private static void WaitReady(int port)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(1) };
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(40))
        {
            try
            {
                if (http.GetAsync($"http://127.0.0.1:{port}/").Result.IsSuccessStatusCode) return;
            }
            catch (AggregateException)
            {
            }
            Thread.Sleep(200);
        }
        Assert.Fail($"room server on port {port} did not start");
    }

    private TestPlayer Player(string name, int port)
    {
        var p = new TestPlayer(new WebSocketConnector(new Uri($"ws://127.0.0.1:{port}/realtime")), name, "0.1.0", pump);
        players.Add(p);
        return p;
    }


    public void Dispose()
    {
        // Clients go before their servers, and Redis after the processes that use it.
        foreach (var p in players) p.Dispose();
        foreach (var process in processes)
        {
            // A test may have killed this process itself.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
        redis?.Dispose();
        StaticState.ResetAll();
    }
}
