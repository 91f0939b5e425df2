/*
 * Reads garbage collector counters from a server's JSON into an immutable record, whose readings
 * can be subtracted to cover a span of time, summed, and formatted for a report.
 */
using System.Text.Json;

namespace Splashloop.LoadTool;

/// <summary>What the room server's /stats reports about its collector, and the difference of two readings.</summary>
internal sealed record ServerCounters(long Gen0, long Gen1, long Gen2, double GcPauseMs, long AllocatedBytes)
{
    public static ServerCounters? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            // A missing property counts as 0, so a partial reply still gives a reading; only
            // malformed JSON makes the whole result null.
            long Long(string name) => root.TryGetProperty(name, out var v) ? v.GetInt64() : 0;
            return new ServerCounters(Long("gen0"), Long("gen1"), Long("gen2"),
                root.TryGetProperty("gcPauseMs", out var pause) ? pause.GetDouble() : 0, Long("allocatedBytes"));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public ServerCounters Since(ServerCounters earlier) =>
        new(Gen0 - earlier.Gen0, Gen1 - earlier.Gen1, Gen2 - earlier.Gen2, GcPauseMs - earlier.GcPauseMs, AllocatedBytes - earlier.AllocatedBytes);

    public ServerCounters Plus(ServerCounters other) =>
        new(Gen0 + other.Gen0, Gen1 + other.Gen1, Gen2 + other.Gen2, GcPauseMs + other.GcPauseMs, AllocatedBytes + other.AllocatedBytes);

    /// <summary>
    /// The cast keeps the fraction for rounding: 2000 bytes over 3 writes gives "667", where
    /// integer division would give 666.
    /// </summary>
    public string AllocatedPerWrite(long writes) => AllocatedBytes > 0 && writes > 0 ? $"{AllocatedBytes / (double)writes:0}" : "-";

    public string Collections => $"{Gen0}/{Gen1}/{Gen2}, {GcPauseMs:0} ms";
}
