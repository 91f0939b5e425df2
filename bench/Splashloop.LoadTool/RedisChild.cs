using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Splashloop.LoadTool;

/// <summary>A Redis of the load tool's own on a free loopback port, keeping the membership table in an append-only file; it can be killed and started again on it.</summary>
internal sealed class RedisChild : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("splashloop-load-redis-").FullName;
    private Process? process;

    private RedisChild() => Port = FreePort();

    public int Port { get; }
    public string Address => $"127.0.0.1:{Port}";

    /// <summary>A started Redis, or null (with the reason printed) when redis-server is not installed.</summary>
    public static RedisChild? TryStart()
    {
        var redis = new RedisChild();
        try
        {
            redis.Start();
            return redis;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.WriteLine("redis-server is not installed (Debian: apt-get install redis-server): the cluster runs are skipped");
            redis.Dispose();
            return null;
        }
    }

    public void Start()
    {
        process = Process.Start(new ProcessStartInfo("redis-server",
            ["--port", Port.ToString(), "--bind", "127.0.0.1", "--appendonly", "yes", "--appendfsync", "always", "--save", "", "--dir", directory])
        {
            RedirectStandardOutput = true,
        })!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        var watch = Stopwatch.StartNew();
        while (!Answers())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new InvalidOperationException("redis-server did not start");
            Thread.Sleep(50);
        }
    }

    /// <summary>Kills it outright, as a crash would.</summary>
    public void Kill()
    {
        if (process is null) return;
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        process = null;
    }

    private bool Answers()
    {
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, Port);
            return true;
        }
        catch (SocketException) { return false; }
    }

    private static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        Kill();
        try { Directory.Delete(directory, true); }
        catch (IOException) { }
    }
}
