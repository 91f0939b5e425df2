using System.Collections.Concurrent;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Service;

namespace Splashloop.Realtime.Transport;

/// <summary>
/// Connects to a gateway in this process, such as <see cref="InProcessRoomService"/>: the same
/// session logic with no socket. What the client sends waits in a queue that the frame hands to
/// the session at its fixed point, in order; what the session sends goes straight to the client's
/// listener, which the client reads at the same point.
/// </summary>
public sealed class InProcessConnector(ISessionHost service) : IRealtimeConnector
{
    public Task<IRealtimeConnection> ConnectAsync(IConnectionListener listener, CancellationToken cancel) =>
        Task.FromResult<IRealtimeConnection>(new Connection(service, listener));

    public string Describe() => "in-process room service";

    public double NowMs => service.Clock.NowMs;

    public bool SharesServiceClock => true;

    private sealed class Connection : IRealtimeConnection, ISessionOutput, IFrameWork
    {
        private readonly ConcurrentQueue<ClientMessage> inbox = new();
        private readonly IConnectionListener listener;
        private readonly ClientSession session;
        private Task receiving = Task.CompletedTask;
        private volatile bool closing;
        private int closed;

        public Connection(ISessionHost service, IConnectionListener listener)
        {
            this.listener = listener;
            session = service.Open(this);
            RealtimeFrame.AddLink(this);
        }

        public void Send(ClientMessage message) => inbox.Enqueue(message);

        /// <summary>Closes the session once what was sent before has reached it.</summary>
        public void Close() => closing = true;

        /// <summary>Hands the queued frames to the session one at a time; a frame the session is still working on holds back the rest.</summary>
        void IFrameWork.RunFrame()
        {
            while (receiving.IsCompleted && !session.IsClosed && inbox.TryDequeue(out var message))
                receiving = session.ReceiveAsync(message);
            if (!receiving.IsCompleted) return;
            if (closing && !session.IsClosed) _ = session.CloseAsync(DisconnectCause.DisconnectByClientLogic, "client disconnected");
            if (session.IsClosed) RealtimeFrame.Remove(this);
        }

        void ISessionOutput.Send(ServerMessage message)
        {
            if (Volatile.Read(ref closed) == 0) listener.OnMessage(message);
        }

        void ISessionOutput.SendEncoded(ReadOnlyMemory<byte> frame)
        {
            if (MessageCodec.TryDecodeServer(frame, out var message, out _)) ((ISessionOutput)this).Send(message!);
        }

        void ISessionOutput.Close(DisconnectCause cause, string reason)
        {
            if (Interlocked.Exchange(ref closed, 1) != 0) return;
            listener.OnClosed(cause, reason);
        }
    }
}
