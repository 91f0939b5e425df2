// The WebSocket transport is the one part of the client that runs on its own threads and reads this machine's clock.
#pragma warning disable RS0030
using System.Diagnostics;
using System.Net.WebSockets;
using System.Threading.Channels;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Transport;

/// <summary>Connects to a room server over a WebSocket, for example ws://127.0.0.1:5080/realtime.</summary>
public sealed class WebSocketConnector(Uri address, int maxFrameBytes = WireLimits.DefaultMaxFrameBytes) : IRealtimeConnector
{
    public Uri Address { get; } = address;

    public async Task<IRealtimeConnection> ConnectAsync(IConnectionListener listener, CancellationToken cancel)
    {
        var socket = new ClientWebSocket();
        socket.Options.KeepAliveInterval = TimeSpan.Zero;
        try { await socket.ConnectAsync(Address, cancel); }
        catch
        {
            socket.Dispose();
            throw;
        }
        return new Connection(socket, listener, maxFrameBytes, this);
    }

    public string Describe() => Address.ToString();

    /// <summary>This machine's monotonic clock; the client estimates the server's from ping round trips.</summary>
    public double NowMs => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    public bool SharesServiceClock => false;

    /// <summary>How long a connection may stay quiet before it pings by itself; 0 turns that off.</summary>
    public int KeepAliveMs { get; init; } = 1000;

    /// <summary>
    /// One socket, read and written on its own tasks. While the game's frames stall (a long scene
    /// load, say) the client sends nothing, so the connection pings by itself when it has been quiet
    /// for a keep-alive period.
    /// </summary>
    private sealed class Connection : IRealtimeConnection
    {
        private readonly ClientWebSocket socket;
        private readonly IConnectionListener listener;
        private readonly int maxFrameBytes;
        private readonly Channel<ClientMessage> outbox = Channel.CreateUnbounded<ClientMessage>(new UnboundedChannelOptions { SingleReader = true });
        private readonly CancellationTokenSource stop = new();
        private int closed;
        private readonly WebSocketConnector clock;
        private readonly Timer keepAlive;
        // Nothing is sent by the connection itself before the client's hello has gone out.
        private long lastSentMs = long.MaxValue;
        private Closing? closing;

        public Connection(ClientWebSocket socket, IConnectionListener listener, int maxFrameBytes, WebSocketConnector clock)
        {
            this.socket = socket;
            this.listener = listener;
            this.maxFrameBytes = maxFrameBytes;
            this.clock = clock;
            var period = clock.KeepAliveMs > 0 ? clock.KeepAliveMs : Timeout.Infinite;
            keepAlive = new Timer(_ => KeepAlive(), null, period, period);
            _ = Task.Run(ReadLoopAsync);
            _ = Task.Run(WriteLoopAsync);
        }

        public void Send(ClientMessage message)
        {
            Volatile.Write(ref lastSentMs, (long)clock.NowMs);
            outbox.Writer.TryWrite(message);
        }

        private void KeepAlive()
        {
            var now = clock.NowMs;
            if (now - Volatile.Read(ref lastSentMs) >= clock.KeepAliveMs) Send(new Ping { ClientTicks = (long)(now * 1000) });
        }

        /// <summary>Sends what is queued, then closes the socket.</summary>
        public void Close() => outbox.Writer.TryComplete();

        private async Task WriteLoopAsync()
        {
            try
            {
                await foreach (var message in outbox.Reader.ReadAllAsync(stop.Token))
                    await socket.SendAsync(MessageCodec.Encode(message), WebSocketMessageType.Binary, true, stop.Token);
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                timeout.CancelAfter(1000);
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "client disconnected", timeout.Token);
                Finish(DisconnectCause.DisconnectByClientLogic, "client disconnected");
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException or IOException)
            {
                Finish(DisconnectCause.Exception, "send failed: " + e.Message);
            }
        }

        private async Task ReadLoopAsync()
        {
            var buffer = new byte[maxFrameBytes * 8];
            try
            {
                while (true)
                {
                    var length = 0;
                    ValueWebSocketReceiveResult result;
                    do
                    {
                        if (length == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
                        result = await socket.ReceiveAsync(buffer.AsMemory(length), stop.Token);
                        length += result.Count;
                    } while (!result.EndOfMessage);
                    if (result.MessageType == WebSocketMessageType.Close) break;
                    if (!MessageCodec.TryDecodeServer(buffer.AsMemory(0, length), out var message, out var error))
                    {
                        Finish(DisconnectCause.ProtocolError, "malformed frame from the server: " + error);
                        return;
                    }
                    if (message is Closing c)
                    {
                        closing = c;
                        Finish(c.Cause, c.Reason);
                        return;
                    }
                    listener.OnMessage(message!);
                }
                Finish(closing?.Cause ?? DisconnectCause.DisconnectByServer, closing?.Reason ?? socket.CloseStatusDescription ?? "server closed the connection");
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException or IOException)
            {
                Finish(closing?.Cause ?? DisconnectCause.Exception, closing?.Reason ?? "connection lost: " + e.Message);
            }
        }

        private void Finish(DisconnectCause cause, string reason)
        {
            if (Interlocked.Exchange(ref closed, 1) != 0) return;
            keepAlive.Dispose();
            listener.OnClosed(cause, reason);
            stop.Cancel();
            socket.Abort();
            socket.Dispose();
        }
    }
}
