using System.Diagnostics;

namespace Splashloop.RoomServer.Tests;

/// <summary>A throw-away Redis on a free loopback port, its files in a directory of its own; it can be killed and started again on them.</summary>
internal sealed class RedisServer : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("splashloop-redis-").FullName;
    private readonly bool durable;
    private int pid;

    public RedisServer(bool durable = true)
    {
        this.durable = durable;
        Start();
    }

    public int Port { get; } = FreePorts.Next();
    public string Address => $"127.0.0.1:{Port}";

    /// <summary>Starts it again on the same port and files.</summary>
    public void Start()
    {
        using var start = Process.Start(new ProcessStartInfo("bash", [RedisFactAttribute.Script, Port.ToString(), directory, durable ? "durable" : "volatile"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var printed = start.StandardOutput.ReadToEnd().Trim();
        var error = start.StandardError.ReadToEnd();
        start.WaitForExit();
        Assert.True(start.ExitCode == 0, "redis did not start: " + error);
        pid = int.Parse(printed);
    }

    /// <summary>Kills it outright, as a crash would.</summary>
    public void Kill()
    {
        using var process = Process.GetProcessById(pid);
        process.Kill();
        process.WaitForExit();
        pid = 0;
    }

    public void Dispose()
    {
        if (pid != 0)
        {
            try { Kill(); }
            catch (ArgumentException) { }
        }
        try { Directory.Delete(directory, true); }
        catch (IOException) { }
    }
}
