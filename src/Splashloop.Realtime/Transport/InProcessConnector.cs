using System.Threading.Channels;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Service;

namespace Splashloop.Realtime.Transport;

/// <summary>Connects to a gateway in this process, such as <see cref="InProcessRoomService"/>: the same session logic with no socket.</summary>
public sealed class InProcessConnector(ISessionHost service) : IRealtimeConnector
{
    public Task<IRealtimeConnection> ConnectAsync(IConnectionListener listener, CancellationToken cancel) =>
        Task.FromResult<IRealtimeConnection>(new Connection(service, listener));

    public string Describe() => "in-process room service";

    private sealed class Connection : IRealtimeConnection, ISessionOutput
    {
        private readonly Channel<ClientMessage> inbox = Channel.CreateUnbounded<ClientMessage>(new UnboundedChannelOptions { SingleReader = true });
        private readonly IConnectionListener listener;
        private readonly ClientSession session;
        private readonly object gate = new();
        private bool closed;

        public Connection(ISessionHost service, IConnectionListener listener)
        {
            this.listener = listener;
            session = service.Open(this);
            _ = Task.Run(PumpAsync);
        }

        public void Send(ClientMessage message) => inbox.Writer.TryWrite(message);

        public void Close() => _ = session.CloseAsync(DisconnectCause.DisconnectByClientLogic, "client disconnected");

        private async Task PumpAsync()
        {
            await foreach (var message in inbox.Reader.ReadAllAsync())
            {
                if (session.IsClosed) break;
                await session.ReceiveAsync(message);
            }
        }

        void ISessionOutput.Send(ServerMessage message)
        {
            lock (gate)
                if (!closed) listener.OnMessage(message);
        }

        void ISessionOutput.SendEncoded(ReadOnlyMemory<byte> frame)
        {
            if (MessageCodec.TryDecodeServer(frame, out var message, out _)) ((ISessionOutput)this).Send(message!);
        }

        void ISessionOutput.Close(DisconnectCause cause, string reason)
        {
            lock (gate)
            {
                if (closed) return;
                closed = true;
                listener.OnClosed(cause, reason);
            }
            inbox.Writer.TryComplete();
        }
    }
}
