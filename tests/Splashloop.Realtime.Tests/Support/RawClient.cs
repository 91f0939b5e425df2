using System.Collections.Concurrent;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Transport;

namespace Splashloop.Realtime.Tests.Support;

/// <summary>A client that speaks the protocol by hand: it sends only what the test tells it to, heartbeats included.</summary>
public sealed class RawClient(Pump pump) : IConnectionListener
{
    private readonly ConcurrentQueue<ServerMessage> received = new();
    private IRealtimeConnection? connection;

    public IReadOnlyCollection<ServerMessage> Received => received;
    public DisconnectCause? ClosedWith { get; private set; }
    public string ClosedReason { get; private set; } = "";

    /// <summary>A connection that has sent nothing yet.</summary>
    public static async Task<RawClient> OpenAsync(IRealtimeConnector connector, Pump pump)
    {
        var raw = new RawClient(pump);
        raw.connection = await connector.ConnectAsync(raw, CancellationToken.None);
        return raw;
    }

    /// <summary>Connected and welcomed as <paramref name="name"/>, with a user id of this game version alone.</summary>
    public static async Task<RawClient> ConnectAsync(IRealtimeConnector connector, string name, string version, Pump pump)
    {
        var raw = await OpenAsync(connector, pump);
        raw.Send(new Hello { ProtocolVersion = WireLimits.ProtocolVersion, GameVersion = version, NickName = name, UserId = version + "/" + name });
        Assert.True(raw.WaitFor<Welcome>(), "no welcome");
        return raw;
    }

    public void Send(ClientMessage message) => connection!.Send(message);

    public void Close() => connection!.Close();

    public T? Last<T>() where T : ServerMessage => received.OfType<T>().LastOrDefault();

    public bool WaitFor<T>(Func<T, bool>? match = null, double seconds = 5) where T : ServerMessage =>
        WaitUntil(() => received.OfType<T>().Any(m => match is null || match(m)), seconds);

    public bool WaitUntil(Func<bool> condition, double seconds = 5) => pump.Until(condition, seconds);

    public void OnMessage(ServerMessage message) => received.Enqueue(message);

    public void OnClosed(DisconnectCause cause, string reason)
    {
        ClosedReason = reason;
        ClosedWith = cause;
    }
}
