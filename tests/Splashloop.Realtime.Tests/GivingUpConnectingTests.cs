/*
 * Exercises a RealtimeClient in the gap between asking for a connection and getting one. The
 * connector hands out a task that stays pending until a test completes it, so the test decides
 * whether the connection opens after a Disconnect or after a long wait. Frames run by the pump
 * move the client on, and the test then reads the recorded causes, the sent messages and the
 * closed flag. Static state is reset before the sink and pump are set up, and Dispose checks the
 * log against the errors the test announced.
 */
using Splashloop.Engine;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;
using Splashloop.Testing;

namespace Splashloop.Realtime.Tests;

/// <summary>A client whose connection is still opening: told to disconnect meanwhile, or opened late.</summary>
public sealed class GivingUpConnectingTests : IDisposable
{
    private readonly MemoryLogSink log = new();
    private readonly ExpectedErrors expectedErrors = new();
    private readonly Pump pump;

    public GivingUpConnectingTests()
    {
        StaticState.ResetAll();
        Log.AddSink(log);
        pump = Pump.GameClock();
    }

    /// <summary>A service that answers only when the test says so.</summary>
    private sealed class HeldConnector : IRealtimeConnector
    {
        public readonly TaskCompletionSource<IRealtimeConnection> Answer = new();

        /// <summary>
        /// The token is not observed, so a connection can still arrive after the client has given
        /// up on it.
        /// </summary>
        public Task<IRealtimeConnection> ConnectAsync(IConnectionListener listener, CancellationToken cancel) => Answer.Task;
        public string Describe() => "a held service";
        public double NowMs => Time.UnscaledElapsedTime * 1000;
        public bool SharesServiceClock => true;
    }

    private sealed class LateConnection : IRealtimeConnection
    {
        public readonly List<ClientMessage> Sent = [];
        public bool Closed;

        public void Send(ClientMessage message) => Sent.Add(message);
        public void Close() => Closed = true;
    }

    private sealed class Disconnects : IRealtimeCallbacks
    {
        public readonly List<DisconnectCause> Causes = [];

        public void OnDisconnected(DisconnectCause cause) => Causes.Add(cause);
    }

    private readonly HeldConnector connector = new();
    private readonly Disconnects heard = new();

    /// <summary>A client connecting to the held service, its disconnects heard.</summary>
    private RealtimeClient Connecting()
    {
        var client = new RealtimeClient(connector) { NickName = "Guest_1", GameVersion = "0.1.0" };
        client.AddCallbackTarget(heard);
        client.ConnectUsingSettings();
        return client;
    }

    [Fact]
    public void It_is_disconnected_by_the_next_frame_and_a_connection_that_opens_later_is_closed_unused()
    {
        using var client = Connecting();
        pump.For(0.1);

        client.Disconnect();
        pump.For(0.05);
        Assert.Equal((ClientState.Disconnected, false), (client.State, client.IsConnected));
        Assert.Equal([DisconnectCause.DisconnectByClientLogic], heard.Causes);

        var late = new LateConnection();
        connector.Answer.SetResult(late);
        pump.For(0.05);

        Assert.True(late.Closed);
        // Not even a Hello may go out on a connection that opens after the disconnect.
        Assert.Empty(late.Sent);
        Assert.Equal(ClientState.Disconnected, client.State);
        Assert.Single(heard.Causes);
    }

    [Fact]
    public void A_connection_that_takes_longer_to_open_than_the_silence_time_out_counts_its_silence_from_the_opening()
    {
        using var client = Connecting();
        // Three seconds pass with the task still pending. If silence were counted from the
        // request, the time-out would fall due as soon as the connection opened; counted from the
        // opening, it comes more than 0.5 s and at most 2.5 s later.
        pump.For(3);

        var late = new LateConnection();
        connector.Answer.SetResult(late);
        pump.For(0.5);
        Assert.Empty(heard.Causes);
        Assert.IsType<Hello>(late.Sent[0]);

        expectedErrors.Add("ClientTimeout");
        pump.For(2);
        Assert.Equal([DisconnectCause.ClientTimeout], heard.Causes);
    }

    public void Dispose()
    {
        StaticState.ResetAll();
        expectedErrors.Verify(log);
    }
}
