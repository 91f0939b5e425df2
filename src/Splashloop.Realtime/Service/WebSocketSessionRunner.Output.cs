using System.Net.WebSockets;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

/// <summary>
/// The sending side: a frame goes out at once on the caller's thread when the socket is idle,
/// and queues behind the send in flight otherwise; the send that completes takes the next one.
/// Frames leave in the order they were given, and after the close the closing frame is the last.
/// The queue holds at most <see cref="ServiceOptions.MaxQueuedFrames"/> frames and
/// <see cref="ServiceOptions.MaxQueuedBytes"/> bytes: a client that reads slower than its frames
/// come has fallen behind, its queue is dropped and its connection is closed.
/// </summary>
public sealed partial class WebSocketSessionRunner
{
    private readonly object sendGate = new();
    private readonly Queue<ReadOnlyMemory<byte>> queued = new();
    private readonly TaskCompletionSource allSent = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource fellBehind = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private long queuedBytes;
    private bool started;
    private bool sending;
    private bool completed;
    private bool overflowed;

    public void Send(ServerMessage message) => SendEncoded(MessageCodec.Encode(message));

    public void SendEncoded(ReadOnlyMemory<byte> frame) => Enqueue(frame, last: false);

    private void Enqueue(ReadOnlyMemory<byte> frame, bool last)
    {
        lock (sendGate)
        {
            if (completed || (overflowed && !last)) return;
            if (sending || !started)
            {
                if (!last && WouldOverflow(frame.Length))
                {
                    overflowed = true;
                    queued.Clear();
                    queuedBytes = 0;
                    fellBehind.TrySetResult();
                    return;
                }
                completed = last;
                queued.Enqueue(frame);
                queuedBytes += frame.Length;
                return;
            }
            completed = last;
            sending = true;
        }
        Pump(frame);
    }

    private bool WouldOverflow(int bytes) => queued.Count >= options.MaxQueuedFrames || queuedBytes + bytes > options.MaxQueuedBytes;

    private void StartSending()
    {
        lock (sendGate)
        {
            started = true;
            if (!TakeNext(out var first)) return;
            sending = true;
#pragma warning disable RS0030 // the room server's socket writer runs off any frame
            _ = Task.Run(() => Pump(first), CancellationToken.None);
#pragma warning restore RS0030
        }
    }

    /// <summary>
    /// Sends frames while they complete at once; one that does not goes on when it is done.
    /// Without a cancellation token the socket takes its fast path; a stopping server aborts the socket instead.
    /// </summary>
    private void Pump(ReadOnlyMemory<byte> frame)
    {
        try
        {
            while (true)
            {
                var send = socket.SendAsync(frame, WebSocketMessageType.Binary, true, CancellationToken.None);
                if (!send.IsCompleted)
                {
                    _ = FinishThenPumpAsync(send);
                    return;
                }
                send.GetAwaiter().GetResult();
                if (!Next(out frame)) return;
            }
        }
        catch (Exception e) when (IsSocketFailure(e))
        {
            Fail();
        }
    }

    private static bool IsSocketFailure(Exception e) =>
        e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException or InvalidOperationException;

    private async Task FinishThenPumpAsync(ValueTask send)
    {
        try { await send; }
        catch (Exception e) when (IsSocketFailure(e))
        {
            Fail();
            return;
        }
        if (Next(out var frame)) Pump(frame);
    }

    /// <summary>The next frame to send, or false when none is left and the socket is idle again.</summary>
    private bool Next(out ReadOnlyMemory<byte> frame)
    {
        lock (sendGate)
        {
            if (TakeNext(out frame)) return true;
            sending = false;
            if (completed) allSent.TrySetResult();
            return false;
        }
    }

    private bool TakeNext(out ReadOnlyMemory<byte> frame)
    {
        if (!queued.TryDequeue(out frame)) return false;
        queuedBytes -= frame.Length;
        return true;
    }

    private void Fail()
    {
        lock (sendGate)
        {
            completed = true;
            sending = false;
            queued.Clear();
            queuedBytes = 0;
        }
        socket.Abort();
        allSent.TrySetResult();
    }
}
