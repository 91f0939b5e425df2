using System.Diagnostics;
using System.Net.WebSockets;
using Splashloop.Realtime;
using Splashloop.Realtime.Protocol;

namespace Splashloop.LoadTool;

internal sealed partial class Bot
{
    /// <summary>The longest times to live the service grants, so that every room left behind costs it the most.</summary>
    private const int LongestTtlMs = 300_000;

    /// <summary>
    /// An abuser: makes a room, leaves it as inactive and makes the next, for <paramref name="length"/>,
    /// at <paramref name="framesPerSecond"/> frames a second. Counts rooms asked for (sent) and made
    /// (delivered); a refusal or the end of its connection is an error.
    /// </summary>
    public async Task SpamRoomsAsync(double framesPerSecond, TimeSpan length, int fee)
    {
        var cycle = TimeSpan.FromSeconds(2 / framesPerSecond);
        var watch = Stopwatch.StartNew();
        var due = TimeSpan.FromMilliseconds(Random.Shared.Next(0, (int)cycle.TotalMilliseconds + 1));
        try
        {
            while (watch.Elapsed < length)
            {
                if (due > watch.Elapsed) await Task.Delay(due - watch.Elapsed);
                due += cycle;
                stats.Sent();
                var answer = await RequestAsync(new CreateRoom
                {
                    Options = new RoomOptionsData
                    {
                        MaxPlayers = 2, PlayerTtlMs = LongestTtlMs, EmptyRoomTtlMs = LongestTtlMs,
                        CustomProperties = new Properties { ["WinCoins"] = fee }, LobbyProperties = ["WinCoins"],
                    },
                });
                if (answer is RoomJoined) stats.Delivered();
                else stats.Error("create refused: " + Describe(answer));
                await SendAsync(new LeaveRoom { BecomeInactive = true });
            }
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException or TimeoutException)
        {
            stats.Error("spammer stopped: " + e.Message);
        }
    }

    private async Task SendAsync(ClientMessage message)
    {
        await sendLock.WaitAsync();
        try { await socket.SendAsync(MessageCodec.Encode(message), WebSocketMessageType.Binary, true, CancellationToken.None); }
        finally { sendLock.Release(); }
    }
}
