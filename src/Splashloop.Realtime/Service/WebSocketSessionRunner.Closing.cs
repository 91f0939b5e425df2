using System.Net.WebSockets;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

/// <summary>
/// The end of a connection: the closing frame with its cause goes out after what was queued,
/// then the WebSocket close, then the client's close is awaited; whatever of that has not
/// happened within <see cref="ServiceOptions.CloseHandshakeMs"/> is cut short by aborting the socket.
/// </summary>
public sealed partial class WebSocketSessionRunner
{
    private readonly TaskCompletionSource closeAsked = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private (DisconnectCause Cause, string Reason)? closeWith;

    public void Close(DisconnectCause cause, string reason)
    {
        lock (sendGate)
            if (!completed) closeWith ??= (cause, reason);
        Enqueue(MessageCodec.Encode(new Closing { Cause = cause, Reason = reason }), last: true);
        closeAsked.TrySetResult();
    }

    private async Task CloseHandshakeAsync(Task reading)
    {
        using var deadline = new CancellationTokenSource(options.CloseHandshakeMs);
        try
        {
            await allSent.Task.WaitAsync(deadline.Token);
            if (closeWith is { } close && socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseOutputAsync(StatusOf(close.Cause), Truncate(close.Reason), deadline.Token);
            await reading.WaitAsync(deadline.Token);
        }
        catch (Exception e) when (IsSocketFailure(e))
        {
        }
        finally
        {
            if (socket.State != WebSocketState.Closed) socket.Abort();
        }
        await reading;
    }

    private static WebSocketCloseStatus StatusOf(DisconnectCause cause) => cause switch
    {
        DisconnectCause.MessageTooLarge => WebSocketCloseStatus.MessageTooBig,
        DisconnectCause.ProtocolError => WebSocketCloseStatus.InvalidPayloadData,
        DisconnectCause.RateLimited or DisconnectCause.InvalidAuthentication or DisconnectCause.UnsupportedVersion
            or DisconnectCause.SendQueueFull => WebSocketCloseStatus.PolicyViolation,
        DisconnectCause.ServerShutdown => WebSocketCloseStatus.EndpointUnavailable,
        DisconnectCause.RoomLost => WebSocketCloseStatus.InternalServerError,
        _ => WebSocketCloseStatus.NormalClosure,
    };

    private static string Truncate(string reason) => reason.Length <= 100 ? reason : reason[..100];
}
