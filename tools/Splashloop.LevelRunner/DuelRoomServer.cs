/*
 * Runs the room server in a child dotnet process for a duel to connect to over loopback. Start
 * finds the built server, picks its ports, launches it, drains its output and hands the object
 * over only once an HTTP request has succeeded. From then on Address is what the games connect to,
 * Kill can end the process in mid-duel, and Dispose ends it if it still runs and frees the handle.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Reflection;

namespace Splashloop.LevelRunner;

/// <summary>The room server as a child process on free loopback ports, stopped with this object.</summary>
internal sealed class DuelRoomServer : IDisposable
{
    private readonly Process process;

    private DuelRoomServer(Process process, int port)
    {
        this.process = process;
        Port = port;
    }

    public int Port { get; }

    public Uri Address => new($"ws://127.0.0.1:{Port}/realtime");

    /// <summary>Starts the server built beside this runner and waits until it answers.</summary>
    public static DuelRoomServer Start()
    {
        var dll = BuiltServer();
        if (!File.Exists(dll)) throw new FileNotFoundException($"the room server is not built at {dll} (dotnet build src/Splashloop.RoomServer)");
        var port = FreePort();
        // Each of the three ports is asked for separately from FreePort, and only the first is
        // kept, as Port.
        var info = new ProcessStartInfo("dotnet", [dll, "--port", $"{port}", "--silo-port", $"{FreePort()}", "--gateway-port", $"{FreePort()}"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        var server = new DuelRoomServer(Process.Start(info)!, port);
        // Both output streams are redirected, so something has to read them: a full pipe would
        // block the server on its next write. The empty handlers throw the text away.
        server.process.OutputDataReceived += (_, _) => { };
        server.process.ErrorDataReceived += (_, _) => { };
        server.process.BeginOutputReadLine();
        server.process.BeginErrorReadLine();
        server.WaitReady();
        return server;
    }

    /// <summary>
    /// Polls the root address about every 200 ms for up to 60 s. A refused connection, a request
    /// that runs over its 1 s timeout and a non-success status all mean "not yet". A process that
    /// has already exited ends the wait at once with its exit code, instead of using up the whole
    /// minute.
    /// </summary>
    private void WaitReady()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(1) };
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (process.HasExited) throw new InvalidOperationException($"the room server stopped at start with exit code {process.ExitCode}");
            try
            {
                using var answer = http.GetAsync($"http://127.0.0.1:{Port}/").GetAwaiter().GetResult();
                if (answer.IsSuccessStatusCode) return;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
            }
            Thread.Sleep(200);
        }
        throw new TimeoutException($"the room server on port {Port} did not answer within 60 s");
    }

    /// <summary>Where the build put the room server: recorded in this runner when it was built.</summary>
    private static string BuiltServer() =>
        typeof(DuelRoomServer).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "RoomServer").Value!;

    private static int FreePort()
    {
        // Port 0 makes the system choose an unused port. The listener is closed on return, which
        // leaves the number free for the server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>Ends the server's process at once, as a crash would.</summary>
    public void Kill()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
    }

    /// <summary>
    /// Works after Kill as well, since a process that has exited is not killed again. Waiting for
    /// the exit means the server is gone by the time this returns.
    /// </summary>
    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }
}
