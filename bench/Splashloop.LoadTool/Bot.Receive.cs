using System.Diagnostics;
using System.Net.WebSockets;
using Splashloop.Realtime.Protocol;

namespace Splashloop.LoadTool;

internal sealed partial class Bot
{
    private const int InitialReceiveBytes = 1024;

    private async Task ReceiveLoopAsync()
    {
        // Small to start with and grown for a frame that needs it: thousands of bots share a process,
        // and 64 KiB each was most of its heap.
        var buffer = new byte[InitialReceiveBytes];
        try
        {
            while (true)
            {
                var length = 0;
                ValueWebSocketReceiveResult result;
                do
                {
                    if (length == buffer.Length) Array.Resize(ref buffer, 2 * buffer.Length);
                    result = await socket.ReceiveAsync(buffer.AsMemory(length), CancellationToken.None);
                    length += result.Count;
                } while (!result.EndOfMessage && result.MessageType != WebSocketMessageType.Close);
                if (result.MessageType == WebSocketMessageType.Close) break;
                var at = Stopwatch.GetTimestamp();
                var received = buffer.AsMemory(0, length);
                if (BotFrames.TryReadUpdate(received, echo, out var writer, out var n, out var sentAt))
                {
                    Delivered(writer, n, sentAt, at, echo || writer == Actor);
                    continue;
                }
                if (echo || BotFrames.IsPong(received.Span)) continue;
                if (!MessageCodec.TryDecodeServer(received, out var message, out var error))
                {
                    stats.Error("bad frame: " + error);
                    continue;
                }
                switch (message)
                {
                    case Closing closed when !closing:
                        stats.Closed();
                        stats.Error($"closed: {closed.Cause} {closed.Reason}");
                        break;
                    case Welcome or RoomJoined or OperationFailed: waiting?.TrySetResult(message!); break;
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
        {
            if (!closing) stats.Error("receive: " + e.Message);
        }
    }

    /// <summary>
    /// Counts an update in the writer's stream: a gap is lost, a step back reordered. Echo times
    /// the bot's own round trip; a room times the fan-out to the other player.
    /// </summary>
    private void Delivered(int writer, int n, long sentAt, long at, bool own)
    {
        stats.Delivered();
        var have = expected.GetValueOrDefault(writer, 0);
        if (n < have) stats.Reordered();
        else if (n > have) stats.Lost(n - have);
        expected[writer] = Math.Max(have, n + 1);
        if (own) window?.Release();
        if (own == echo) stats.Latency.Record(Stopwatch.GetElapsedTime(sentAt, at).TotalMilliseconds);
    }
}
