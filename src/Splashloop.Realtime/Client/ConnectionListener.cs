using Splashloop.Engine;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Transport;

namespace Splashloop.Realtime;

public sealed partial class RealtimeClient
{
    private readonly ClockSync clock = new();

    /// <summary>
    /// Hears one connection on the network threads: answers clock samples at once, keeps the
    /// heartbeat, and posts everything else to the main thread in arrival order.
    /// </summary>
    private sealed class ConnectionListener(RealtimeClient client, int generation) : IConnectionListener
    {
        private const int InitialSamples = 5;
        private IRealtimeConnection? connection;
        private Timer? heartbeat;
        private long lastHeardMs = (long)ClockSync.LocalMs;
        private int heartbeatMs = 500;
        private int timeoutMs = 2000;
        private int closed;

        public void Start(IRealtimeConnection opened)
        {
            connection = opened;
            heartbeat = new Timer(_ => Beat(), null, heartbeatMs, heartbeatMs);
        }

        public void Stop()
        {
            Interlocked.Exchange(ref closed, 1);
            heartbeat?.Dispose();
        }

        public void OnMessage(ServerMessage message)
        {
            var now = ClockSync.LocalMs;
            Volatile.Write(ref lastHeardMs, (long)now);
            switch (message)
            {
                case Pong pong:
                    client.clock.Add(pong.ClientTicks / 1000.0, now, pong.ServerMs);
                    return;
                case Welcome welcome:
                    heartbeatMs = Math.Max(50, welcome.HeartbeatMs);
                    timeoutMs = Math.Max(heartbeatMs * 2, welcome.TimeoutMs);
                    heartbeat?.Change(heartbeatMs, heartbeatMs);
                    client.clock.Reset();
                    client.clock.Seed(now, welcome.ServerMs);
                    for (var i = 0; i < InitialSamples; i++) SendPing();
                    break;
            }
            MainThread.Post(() => client.Handle(generation, message));
        }

        public void OnClosed(DisconnectCause cause, string reason)
        {
            if (Interlocked.Exchange(ref closed, 1) != 0) return;
            heartbeat?.Dispose();
            MainThread.Post(() => client.HandleClosed(generation, cause, reason));
        }

        private void Beat()
        {
            if (Volatile.Read(ref closed) != 0) return;
            var silent = ClockSync.LocalMs - Volatile.Read(ref lastHeardMs);
            if (silent > timeoutMs)
            {
                OnClosed(DisconnectCause.ClientTimeout, $"nothing heard from the service for {silent:0} ms");
                connection?.Close();
                return;
            }
            SendPing();
        }

        private void SendPing() => connection?.Send(new Ping { ClientTicks = (long)(ClockSync.LocalMs * 1000) });
    }
}
