using System.Net.WebSockets;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

/// <summary>
/// Serves one accepted WebSocket: binary frames up to the size limit are decoded and handed to
/// the session one at a time; anything else closes this connection alone, with its cause.
/// </summary>
public sealed partial class WebSocketSessionRunner : ISessionOutput
{
    private const int InitialReadBytes = 1024;
    private readonly WebSocket socket;
    private readonly ServiceOptions options;

    public WebSocketSessionRunner(WebSocket socket, ServiceOptions options)
    {
        this.socket = socket;
        this.options = options;
    }

    /// <summary>
    /// Runs the connection until either side ends it. However it ends (the client's close, a bad
    /// frame, the time-out, a client that falls behind), the socket is gone within the close
    /// handshake's time once the session has closed, and the run ends once the session's room has
    /// been told, also when the close came from elsewhere (the time-out, the server) and is still under way.
    /// </summary>
    public async Task RunAsync(ClientSession session, CancellationToken stopping)
    {
        StartSending();
        var reading = ReadThenDrainAsync(session, stopping);
        var first = await Task.WhenAny(closeAsked.Task, fellBehind.Task, reading);
        if (first == fellBehind.Task)
            await session.CloseAsync(DisconnectCause.SendQueueFull, $"fell behind: over {options.MaxQueuedFrames} frames or {options.MaxQueuedBytes} bytes waiting");
        await session.CloseAsync(DisconnectCause.Exception, "connection ended");
        await CloseHandshakeAsync(reading);
        await session.Closed;
    }

    private async Task ReadThenDrainAsync(ClientSession session, CancellationToken stopping)
    {
        try { await ReadLoopAsync(session, stopping); }
        catch (Exception e) when (IsReadFailure(e))
        {
            await session.CloseAsync(stopping.IsCancellationRequested ? DisconnectCause.ServerShutdown : DisconnectCause.Exception, "connection lost: " + e.Message);
            return;
        }
        await session.CloseAsync(DisconnectCause.Exception, "connection ended");
        await DrainAsync();
    }

    /// <summary>After the session has closed, reads and drops what still comes until the client's close frame.</summary>
    private async Task DrainAsync()
    {
        var scratch = new byte[256];
        try
        {
            while (socket.State is WebSocketState.Open or WebSocketState.CloseSent)
                if ((await socket.ReceiveAsync(scratch.AsMemory(), CancellationToken.None)).MessageType == WebSocketMessageType.Close) return;
        }
        catch (Exception e) when (IsReadFailure(e))
        {
        }
    }

    /// <summary>How a receive ends when the socket is lost, the server stops or the socket is aborted.</summary>
    private static bool IsReadFailure(Exception e) => e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException;

    private async Task ReadLoopAsync(ClientSession session, CancellationToken stopping)
    {
        // Frames are small: the buffer starts small and grows up to one byte over the limit only for a frame that needs it.
        var largest = options.MaxFrameBytes + 1;
        var buffer = new byte[Math.Min(InitialReadBytes, largest)];
        while (!session.IsClosed && socket.State == WebSocketState.Open)
        {
            var length = 0;
            ValueWebSocketReceiveResult result;
            do
            {
                if (length >= buffer.Length && buffer.Length < largest) Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, largest));
                if (length >= buffer.Length)
                {
                    await session.CloseAsync(DisconnectCause.MessageTooLarge, $"frame over {options.MaxFrameBytes} bytes");
                    return;
                }
                result = await socket.ReceiveAsync(buffer.AsMemory(length), stopping);
                length += result.Count;
            } while (!result.EndOfMessage && result.MessageType != WebSocketMessageType.Close);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                await session.CloseAsync(DisconnectCause.DisconnectByClientLogic, "client closed the socket");
                return;
            }
            if (length > options.MaxFrameBytes)
            {
                await session.CloseAsync(DisconnectCause.MessageTooLarge, $"frame over {options.MaxFrameBytes} bytes");
                return;
            }
            if (result.MessageType != WebSocketMessageType.Binary)
            {
                await session.CloseAsync(DisconnectCause.ProtocolError, "text frames are not part of the protocol");
                return;
            }
            if (!MessageCodec.TryDecodeClient(buffer.AsMemory(0, length), out var message, out var error))
            {
                await session.CloseAsync(DisconnectCause.ProtocolError, "malformed frame: " + error);
                return;
            }
            await session.ReceiveAsync(message!);
        }
    }
}
