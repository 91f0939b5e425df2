using System.Diagnostics;

namespace Splashloop.RoomServer.Tests.Accounts;

/// <summary>
/// A throwaway PostgreSQL cluster of the machine's own binaries, on a loopback port chosen now, in
/// a temporary folder; as root it runs under the "postgres" user, as the server refuses root. It
/// takes local connections without a password, so no secret is needed for the tests.
/// </summary>
public sealed class PostgresServer : IDisposable
{
    private readonly string directory;
    private readonly int port = FreePorts.Next();

    private PostgresServer(string directory) => this.directory = directory;

    public string ConnectionString => $"Host=127.0.0.1;Port={port};Username=splashloop;Database=postgres;Pooling=true";

    /// <summary>Why PostgreSQL cannot run here, or null when it can.</summary>
    public static string? Unavailable => Binary("initdb") is null ? "PostgreSQL's initdb and pg_ctl are not installed" : null;

    public static PostgresServer Start()
    {
        var directory = Directory.CreateTempSubdirectory("splashloop-pg-").FullName;
        var server = new PostgresServer(directory);
        if (AsRoot) Run("chown", "postgres", directory);
        server.As(Binary("initdb")!, "-D", Path.Combine(directory, "data"), "-U", "splashloop", "-A", "trust", "--no-sync");
        server.As(Binary("pg_ctl")!, "-D", Path.Combine(directory, "data"), "-w", "-l", Path.Combine(directory, "log"),
            "-o", $"-p {server.port} -k {directory} -c listen_addresses=127.0.0.1 -c fsync=off", "start");
        return server;
    }

    public void Dispose()
    {
        try
        {
            As(Binary("pg_ctl")!, "-D", Path.Combine(directory, "data"), "-m", "immediate", "stop");
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    private static bool AsRoot => Environment.UserName == "root";

    private void As(string program, params string[] arguments)
    {
        if (AsRoot) Run("runuser", ["-u", "postgres", "--", program, .. arguments]);
        else Run(program, arguments);
    }

    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {error.Result}");
    }

    private static string? Binary(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Append("/usr/lib/postgresql/15/bin"))
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>A test that needs PostgreSQL; skipped, saying so, where its binaries are missing.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresServer.Unavailable is { } reason) Skip = reason + ", so the shared-database test is skipped";
    }
}
