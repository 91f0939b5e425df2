using System.Text.Json;

namespace Splashloop.LoadTool;

/// <summary>What one attack process has done so far; it prints them once a second as one line, and the parent adds the processes up.</summary>
internal sealed class AttackCounters
{
    public const string Prefix = "attack ";

    private long connected;
    private long upgraded;
    private long refused;
    private long failed;
    private long closedByServer;
    private long open;
    private long writes;

    public void Connected() => Interlocked.Increment(ref connected);
    public void Upgraded() => Interlocked.Increment(ref upgraded);
    public void Refused() => Interlocked.Increment(ref refused);
    public void Failed() => Interlocked.Increment(ref failed);
    public void ClosedByServer() => Interlocked.Increment(ref closedByServer);
    public void Opened() => Interlocked.Increment(ref open);
    public void Ended() => Interlocked.Decrement(ref open);
    public void Wrote() => Interlocked.Increment(ref writes);

    public AttackReport Report() => new(Interlocked.Read(ref connected), Interlocked.Read(ref upgraded), Interlocked.Read(ref refused),
        Interlocked.Read(ref failed), Interlocked.Read(ref closedByServer), Interlocked.Read(ref open), Interlocked.Read(ref writes));

    public string Line() => Prefix + JsonSerializer.Serialize(Report());
}

/// <summary>
/// Connections made, upgraded to a WebSocket, refused by the server (no upgrade), failed to
/// connect at all, ended by the server; open now; property writes sent.
/// </summary>
internal sealed record AttackReport(long Connected, long Upgraded, long Refused, long Failed, long ClosedByServer, long Open, long Writes)
{
    public static AttackReport Zero { get; } = new(0, 0, 0, 0, 0, 0, 0);

    public static AttackReport? Parse(string line) =>
        line.StartsWith(AttackCounters.Prefix, StringComparison.Ordinal) ? JsonSerializer.Deserialize<AttackReport>(line[AttackCounters.Prefix.Length..]) : null;

    public AttackReport Plus(AttackReport o) => new(Connected + o.Connected, Upgraded + o.Upgraded, Refused + o.Refused, Failed + o.Failed,
        ClosedByServer + o.ClosedByServer, Open + o.Open, Writes + o.Writes);
}
