using System.Collections.Concurrent;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Transport;

namespace Splashloop.Realtime;

public sealed partial class RealtimeClient
{
    private readonly ClockSync clock = new();
    private readonly ConcurrentQueue<Arrival> arrivals = new();

    /// <summary>What reached the client between two of its frames: a frame of the service, the opened connection, or its end.</summary>
    private readonly record struct Arrival(int Generation, double ArrivedMs, ServerMessage? Message, IRealtimeConnection? Opened = null,
        DisconnectCause Cause = DisconnectCause.None, string Reason = "");

    /// <summary>
    /// Hears one connection, on a network thread or at the frame's fixed point: takes clock samples
    /// as they arrive and queues everything else for the client's frame, in arrival order. The
    /// heartbeat is kept by the client's frame, in the connector's clock.
    /// </summary>
    private sealed class ConnectionListener(RealtimeClient client, int generation, IRealtimeConnector connector) : IConnectionListener
    {
        private const int InitialSamples = 5;
        private IRealtimeConnection? connection;
        private long lastHeardMs = (long)connector.NowMs;
        private double lastPingMs = double.NegativeInfinity;
        private int heartbeatMs = 500;
        private int timeoutMs = 2000;
        private int closed;

        public bool IsClosed => Volatile.Read(ref closed) != 0;

        public void Opened(IRealtimeConnection opened) => client.arrivals.Enqueue(new Arrival(generation, connector.NowMs, null, opened));

        /// <summary>The service is silent from here on: the time the connection took to open has its own time-out.</summary>
        public void Start(IRealtimeConnection opened)
        {
            connection = opened;
            lastPingMs = connector.NowMs;
            Volatile.Write(ref lastHeardMs, (long)lastPingMs);
        }

        public void Stop() => Interlocked.Exchange(ref closed, 1);

        public void OnMessage(ServerMessage message)
        {
            var now = connector.NowMs;
            Volatile.Write(ref lastHeardMs, (long)now);
            if (message is Pong pong)
            {
                client.clock.Add(pong.ClientTicks / 1000.0, now, pong.ServerMs);
                return;
            }
            client.arrivals.Enqueue(new Arrival(generation, now, message));
        }

        public void OnClosed(DisconnectCause cause, string reason)
        {
            if (Interlocked.Exchange(ref closed, 1) != 0) return;
            client.arrivals.Enqueue(new Arrival(generation, connector.NowMs, null, Cause: cause, Reason: reason));
        }

        /// <summary>The service's welcome sets the heartbeat and starts the clock samples.</summary>
        public void Welcomed(Welcome welcome, double arrivedMs)
        {
            heartbeatMs = Math.Max(50, welcome.HeartbeatMs);
            timeoutMs = Math.Max(heartbeatMs * 2, welcome.TimeoutMs);
            client.clock.Reset();
            client.clock.Seed(arrivedMs, welcome.ServerMs);
            client.budget.Limit(welcome.RateLimitPerSecond, welcome.RateLimitBurst, connector.NowMs);
            if (connector.SharesServiceClock) return;
            for (var i = 0; i < InitialSamples; i++) SendPing(connector.NowMs);
        }

        /// <summary>Pings when a heartbeat is due and gives up on a service that has been silent too long.</summary>
        public void Beat()
        {
            if (connection is null || IsClosed) return;
            var now = connector.NowMs;
            var silent = now - Volatile.Read(ref lastHeardMs);
            if (silent > timeoutMs)
            {
                OnClosed(DisconnectCause.ClientTimeout, $"nothing heard from the service for {silent:0} ms");
                connection.Close();
                return;
            }
            if (now - lastPingMs >= heartbeatMs) SendPing(now);
        }

        private void SendPing(double now)
        {
            lastPingMs = now;
            client.budget.Spend(now);
            connection?.Send(new Ping { ClientTicks = (long)(now * 1000) });
        }
    }
}
