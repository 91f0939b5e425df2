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

    /// <summary>Runs the connection until either side ends it.</summary>
    public async Task RunAsync(ClientSession session, CancellationToken stopping)
    {
        StartSending();
        try { await ReadLoopAsync(session, stopping); }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            await session.CloseAsync(stopping.IsCancellationRequested ? DisconnectCause.ServerShutdown : DisconnectCause.Exception, "connection lost: " + e.Message);
        }
        await session.CloseAsync(DisconnectCause.Exception, "connection ended");
        await FinishSendingAsync(stopping);
        await DrainAsync();
    }

    /// <summary>After our close frame, reads until the client's own, so the socket ends cleanly and the cause gets through.</summary>
    private async Task DrainAsync()
    {
        var scratch = new byte[1024];
        using var timeout = new CancellationTokenSource(1000);
        try
        {
            while (socket.State == WebSocketState.CloseSent)
                if ((await socket.ReceiveAsync(scratch.AsMemory(), timeout.Token)).MessageType == WebSocketMessageType.Close) break;
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
        }
        finally
        {
            if (socket.State != WebSocketState.Closed) socket.Abort();
        }
    }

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

    private static WebSocketCloseStatus StatusOf(DisconnectCause cause) => cause switch
    {
        DisconnectCause.MessageTooLarge => WebSocketCloseStatus.MessageTooBig,
        DisconnectCause.ProtocolError => WebSocketCloseStatus.InvalidPayloadData,
        DisconnectCause.RateLimited or DisconnectCause.InvalidAuthentication or DisconnectCause.UnsupportedVersion => WebSocketCloseStatus.PolicyViolation,
        DisconnectCause.ServerShutdown => WebSocketCloseStatus.EndpointUnavailable,
        DisconnectCause.RoomLost => WebSocketCloseStatus.InternalServerError,
        _ => WebSocketCloseStatus.NormalClosure,
    };

    private static string Truncate(string reason) => reason.Length <= 100 ? reason : reason[..100];
}
