/*
 * Sends the server one malformed or oversized frame over a bare WebSocket while two ordinary
 * players share a room. The offending connection must receive a Closing message with the right
 * cause and then the matching close status, and the room must still pass on a property change
 * afterwards. ReadUntilClosedAsync gathers both parts of that farewell.
 */
using System.Net.WebSockets;
using Splashloop.Realtime;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.RoomServer.Tests;

/// <summary>Frames no client of ours would send close that connection alone, with a cause; the server goes on serving rooms.</summary>
public sealed class BadFrameTests(RoomServerFixture server) : ServerPlayersTest(server, "b-")
{
    /// <summary>
    /// The rows fail at different points: bytes that are no message, well-formed MessagePack with
    /// the unknown type 77, 200,000 bytes that exceed the size limit, and readable JSON sent as a
    /// text frame where binary is expected.
    /// </summary>
    public static TheoryData<string, byte[], WebSocketMessageType, WebSocketCloseStatus, DisconnectCause> Frames => new()
    {
        { "garbage", [0xC1, 0xFF, 0x00, 0x13, 0x37], WebSocketMessageType.Binary, WebSocketCloseStatus.InvalidPayloadData, DisconnectCause.ProtocolError },
        { "unknown message type", MessagePack.MessagePackSerializer.Serialize(new object[] { 77, new object[0] }), WebSocketMessageType.Binary, WebSocketCloseStatus.InvalidPayloadData, DisconnectCause.ProtocolError },
        { "huge", new byte[200_000], WebSocketMessageType.Binary, WebSocketCloseStatus.MessageTooBig, DisconnectCause.MessageTooLarge },
        { "text", "{\"hello\":1}"u8.ToArray(), WebSocketMessageType.Text, WebSocketCloseStatus.InvalidPayloadData, DisconnectCause.ProtocolError },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public async Task A_bad_frame_closes_only_its_connection(string what, byte[] frame, WebSocketMessageType type, WebSocketCloseStatus status, DisconnectCause cause)
    {
        var a = NewPlayer("A");
        var b = NewPlayer("B");
        a.JoinOrCreate(50);
        b.JoinOrCreate(50);
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(Server.Address, CancellationToken.None);
        // A proper Hello goes first, so that the frame under test is the only thing wrong with the
        // connection.
        await socket.SendAsync(MessageCodec.Encode(new Hello { ProtocolVersion = WireLimits.ProtocolVersion, GameVersion = Version, NickName = "Bad" }),
            WebSocketMessageType.Binary, true, CancellationToken.None);
        await socket.SendAsync(frame, type, true, CancellationToken.None);
        var (closing, closeStatus) = await ReadUntilClosedAsync(socket);
        Assert.Equal(status, closeStatus);
        Assert.NotNull(closing);
        Assert.Equal(cause, closing!.Cause);
        Assert.False(string.IsNullOrEmpty(closing.Reason), what + " closed without a reason");
        // A change made by one player has to reach the other, which shows that the room still
        // relays and has not merely stayed open.
        a.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = 2 });
        Pump.Require(() => b.PlayerUpdates.Count == 1, "the room to go on after " + what);
    }


    /// <summary>
    /// Reads until the server closes, keeping the last Closing message seen, and returns it with
    /// the close status; either is null if it never came. After five seconds the cancelled read
    /// throws, which is not caught here and so fails the test instead of hanging it.
    /// </summary>
    private static async Task<(Closing?, WebSocketCloseStatus?)> ReadUntilClosedAsync(ClientWebSocket socket)
    {
        var buffer = new byte[64 * 1024];
        Closing? closing = null;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try
        {
            while (true)
            {
                var result = await socket.ReceiveAsync(buffer, timeout.Token);
                if (result.MessageType == WebSocketMessageType.Close) return (closing, socket.CloseStatus);
                // Anything else the server sends, such as an answer to the Hello, is passed over.
                if (MessageCodec.TryDecodeServer(buffer.AsMemory(0, result.Count), out var m, out _) && m is Closing c) closing = c;
            }
        }
        catch (WebSocketException)
        {
            // The connection may break without a clean close handshake; what was gathered so far
            // is returned and the caller's assertions judge it.
            return (closing, socket.CloseStatus);
        }
    }
}
