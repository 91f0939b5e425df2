namespace Splashloop.RoomServer.Connections;

/// <summary>The number of files this process may hold open, as the kernel states it (Linux); null where it is not stated or unlimited.</summary>
public static class OpenFileLimit
{
    private const string Limits = "/proc/self/limits";

    public static long? Read()
    {
        if (!File.Exists(Limits)) return null;
        var line = File.ReadLines(Limits).FirstOrDefault(l => l.StartsWith("Max open files", StringComparison.Ordinal));
        return Parse(line);
    }

    /// <summary>The soft limit of a line such as "Max open files  20000  20000  files".</summary>
    public static long? Parse(string? line)
    {
        var fields = line?["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return fields is { Length: > 0 } && long.TryParse(fields[0], out var soft) ? soft : null;
    }
}
