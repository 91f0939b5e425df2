/*
 * Drives MessageCodec with sample messages in both directions and checks that each decodes to the
 * same class and encodes again to the same bytes. Malformed frames must be refused with an error
 * text, and reflection checks that the concrete message classes carry a union tag. The sample
 * tables are written by hand, so a new message class is caught by the tag test but makes the round
 * trip only once a sample is added.
 */
using MessagePack;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Tests;

/// <summary>Every message of the protocol survives encoding and decoding, with its property types intact.</summary>
public sealed class ProtocolRoundTripTests
{
    /// <summary>
    /// Covers the value kinds a property table may hold, int, float and string, with a negative int
    /// beside the positive one.
    /// </summary>
    private static Properties Sample() => new() { ["WinCoins"] = 100, ["StartTime"] = 1234.5f, ["FlagName"] = "DE", ["neg"] = -7 };

    /// <summary>
    /// Fields get values other than their defaults where it matters, because a field the decoder
    /// loses shows up only if its absence changes the second encoding.
    /// </summary>
    public static TheoryData<ClientMessage> ClientMessages => new()
    {
        new Hello { ProtocolVersion = 1, GameVersion = "0.1.0", NickName = "Guest_42", AuthType = "Social", UserId = "u1", AuthParameters = new() { ["token"] = "t" } },
        new Ping { ClientTicks = long.MaxValue },
        new JoinLobby(),
        new LeaveLobby(),
        new JoinRandomRoom { ExpectedProperties = Sample(), ExpectedMaxPlayers = 2, PlayerProperties = Sample() },
        new CreateRoom { Options = new RoomOptionsData { MaxPlayers = 2, PlayerTtlMs = 5000, EmptyRoomTtlMs = 60000, CustomProperties = Sample(), LobbyProperties = ["WinCoins"] }, PlayerProperties = Sample() },
        new RejoinRoom { RoomName = "r1", Ticket = "AB" },
        new LeaveRoom { BecomeInactive = true },
        new SetRoomProperties { Values = Sample() },
        new SetPlayerProperties { TargetActor = 2, Values = Sample() },
        new SetRoomFlags { IsOpen = false },
        new LoadScene { SceneName = "MultiPlayerGamePlay" },
        new Goodbye(),
    };

    /// <summary>
    /// Sequence reaches long.MaxValue and RateLimitBurst has a fraction, so a decoder that narrowed
    /// either would change the bytes. RoomJoined nests a snapshot, a player list and that player's
    /// own property table.
    /// </summary>
    public static TheoryData<ServerMessage> ServerMessages => new()
    {
        new Welcome { ServerMs = 1, TimeOrigin = 2, HeartbeatMs = 500, TimeoutMs = 2000, UserId = "Guest_42", RateLimitPerSecond = 40, RateLimitBurst = 80.5 },
        new Pong { ClientTicks = 3, ServerMs = 4 },
        new OperationFailed { Operation = Operation.JoinRandomRoom, Code = ErrorCode.NoRandomMatchFound, Message = "No match found" },
        new LobbyJoined(),
        new LobbyLeft(),
        new RoomJoined
        {
            LocalActor = 2, RejoinTicket = "T", Created = true,
            Room = new RoomSnapshot
            {
                Name = "r", MaxPlayers = 2, IsOpen = true, PlayerTtlMs = 5000, Properties = Sample(), LobbyProperties = ["WinCoins"], MasterActor = 1, Scene = "s", Sequence = 41,
                Players = [new PlayerSnapshot { Actor = 1, NickName = "a", UserId = "a", Properties = Sample() }],
            },
        },
        new RoomLeft(),
        new PlayerJoined { Player = new PlayerSnapshot { Actor = 3, NickName = "n", UserId = "u", IsInactive = true, Properties = Sample() } },
        new PlayerActivity { Actor = 2, IsInactive = true, Sequence = 5, RoomTimeMs = 6 },
        new PlayerLeft { Actor = 2, Sequence = 7, RoomTimeMs = 8 },
        new RoomPropertiesChanged { ByActor = 1, Changed = Sample(), Sequence = 9, RoomTimeMs = 10 },
        new PlayerPropertiesChanged { Actor = 2, ByActor = 1, Changed = Sample(), Sequence = long.MaxValue, RoomTimeMs = 131_072_000 },
        new MasterChanged { Actor = 2 },
        new RoomFlagsChanged { IsOpen = false, IsVisible = false },
        new SceneChanged { SceneName = "MenuScene" },
        new Closing { Cause = DisconnectCause.RateLimited, Reason = "flood" },
    };

    [Theory]
    [MemberData(nameof(ClientMessages))]
    public void Client_messages_round_trip(ClientMessage message)
    {
        var bytes = MessageCodec.Encode(message);
        Assert.True(MessageCodec.TryDecodeClient(bytes, out var back, out var error), error);
        // IsType wants the exact class, so a tag that led to a sibling message would fail here
        // even if the fields happened to fit.
        Assert.IsType(message.GetType(), back);
        // Comparing encodings instead of objects means the message classes need no value equality
        // of their own.
        Assert.Equal(bytes, MessageCodec.Encode(back!));
    }

    [Theory]
    [MemberData(nameof(ServerMessages))]
    public void Server_messages_round_trip(ServerMessage message)
    {
        var bytes = MessageCodec.Encode(message);
        Assert.True(MessageCodec.TryDecodeServer(bytes, out var back, out var error), error);
        Assert.IsType(message.GetType(), back);
        Assert.Equal(bytes, MessageCodec.Encode(back!));
    }

    [Fact]
    public void Property_values_come_back_as_int_float_and_string()
    {
        // MessagePack writes integers compactly, so 1 and int.MaxValue take different forms on the
        // wire, yet both must come back as int. Readers unbox with a plain (int) cast, which
        // throws on any other boxed type, and 0.5f must likewise not widen to double.
        var bytes = MessageCodec.Encode(new SetRoomProperties { Values = new Properties { ["small"] = 1, ["big"] = int.MaxValue, ["f"] = 0.5f, ["s"] = "x" } });
        Assert.True(MessageCodec.TryDecodeClient(bytes, out var back, out _));
        var values = ((SetRoomProperties)back!).Values;
        Assert.IsType<int>(values["small"]);
        Assert.IsType<int>(values["big"]);
        Assert.IsType<float>(values["f"]);
        Assert.IsType<string>(values["s"]);
    }

    /// <summary>
    /// The hand-built frames follow MessagePack's union layout, a tag followed by an array of
    /// fields. The first three differ only in the value of "x", so the value is what gets them
    /// refused. "trailing bytes" is a whole Ping with one byte more: a readable message at the
    /// front is not enough.
    /// </summary>
    public static TheoryData<string, byte[]> BadFrames => new()
    {
        { "a double value", MessagePackSerializer.Serialize(new object[] { 8, new object[] { new Dictionary<string, object> { ["x"] = 1.5d } } }) },
        { "a 64-bit value", MessagePackSerializer.Serialize(new object[] { 8, new object[] { new Dictionary<string, object> { ["x"] = long.MaxValue } } }) },
        { "a nested table", MessagePackSerializer.Serialize(new object[] { 8, new object[] { new Dictionary<string, object> { ["x"] = new[] { 1 } } } }) },
        { "an unknown type", MessagePackSerializer.Serialize(new object[] { 99, new object[0] }) },
        { "trailing bytes", [.. MessageCodec.Encode(new Ping()), 0x01] },
        { "nothing", [] },
        { "truncated", MessageCodec.Encode(new LoadScene { SceneName = "MultiPlayerGamePlay" })[..6] },
    };

    [Theory]
    [MemberData(nameof(BadFrames))]
    public void Frames_that_are_not_messages_are_refused_with_a_reason(string what, byte[] frame)
    {
        // Refusal is a false result with an error text, not an exception. The case's name is
        // passed along so that a failure tells which frame was accepted.
        Assert.False(MessageCodec.TryDecodeClient(frame, out _, out var error), what);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData(typeof(ClientMessage))]
    [InlineData(typeof(ServerMessage))]
    public void Every_message_class_has_a_union_tag(Type root)
    {
        // Tags sit on the root class, away from the messages they name, and the compiler does not
        // object when one is missing. Abstract classes are left out because they have no instances
        // to send.
        var tagged = root.GetCustomAttributes(typeof(UnionAttribute), false).Cast<UnionAttribute>().Select(u => u.SubType).ToHashSet();
        var classes = root.Assembly.GetTypes().Where(t => t.IsSubclassOf(root) && !t.IsAbstract);
        Assert.All(classes, c => Assert.Contains(c, tagged));
    }
}
