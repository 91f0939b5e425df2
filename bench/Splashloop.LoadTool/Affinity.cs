namespace Splashloop.LoadTool;

internal static class Affinity
{
    /// <summary>The CPUs this process may run on (its servers and bot processes inherit them), as the kernel lists them.</summary>
    public static string Describe()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return Environment.ProcessorCount + " processors";
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("Cpus_allowed_list:"));
        return line is null ? Environment.ProcessorCount + " processors" : line["Cpus_allowed_list:".Length..].Trim();
    }
}
