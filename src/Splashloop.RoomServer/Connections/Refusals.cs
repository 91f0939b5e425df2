namespace Splashloop.RoomServer.Connections;

/// <summary>Counts the connections refused for one reason, and logs the first and every thousandth so that a flood does not flood the log.</summary>
public sealed class Refusals(string reason, ILogger logger)
{
    private long count;

    public long Count => Interlocked.Read(ref count);

    public void Add(object? from)
    {
        var now = Interlocked.Increment(ref count);
        if (now == 1 || now % 1000 == 0) logger.LogWarning("refused a connection from {Address}: {Reason} ({Refused} so far)", from, reason, now);
    }
}
