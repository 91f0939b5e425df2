using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Transport;

namespace Splashloop.Realtime.Tests.Support;

/// <summary>
/// A connector whose open connection can be cut as a lost network cuts it: the client hears at
/// once that it is over, while the service hears nothing more and ends the connection only by
/// its own time-out. Connections opened after the cut pass through untouched.
/// </summary>
public sealed class CuttableConnector(IRealtimeConnector inner) : IRealtimeConnector
{
    private Link? current;

    public async Task<IRealtimeConnection> ConnectAsync(IConnectionListener listener, CancellationToken cancel)
    {
        var link = new Link(listener);
        link.Inner = await inner.ConnectAsync(link, cancel);
        current = link;
        return link;
    }

    /// <summary>Cuts the connection opened last.</summary>
    public void Cut() => current?.Cut();

    public string Describe() => inner.Describe();

    public double NowMs => inner.NowMs;

    public bool SharesServiceClock => inner.SharesServiceClock;

    private sealed class Link(IConnectionListener listener) : IRealtimeConnection, IConnectionListener
    {
        private volatile bool cut;

        public IRealtimeConnection? Inner { get; set; }

        public void Cut()
        {
            cut = true;
            listener.OnClosed(DisconnectCause.Exception, "the link was cut");
        }

        public void Send(ClientMessage message)
        {
            if (!cut) Inner?.Send(message);
        }

        // After a cut the far end is left to time out on its own.
        public void Close()
        {
            if (!cut) Inner?.Close();
        }

        public void OnMessage(ServerMessage message)
        {
            if (!cut) listener.OnMessage(message);
        }

        public void OnClosed(DisconnectCause cause, string reason)
        {
            if (!cut) listener.OnClosed(cause, reason);
        }
    }
}
