/*
 * Checks the property tables that players and rooms write: which keys they use, which types
 * arrive, and what the readers return when a value is missing or has the wrong type. Written
 * tables go through the message codec and back, and the decoded entries are then looked up in the
 * vocabulary for their scope. The readers are also called directly on hand-made tables, with no
 * room or connection involved. The last test separates the merged table, which keeps old values,
 * from the changed set, which tells what is new.
 */
using Splashloop.lobby;
using Splashloop.Realtime;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Tests.lobby;

public sealed class PropertyVocabularyTests : GameTest
{
    /// <summary>
    /// The first item of a row only names the write in failure messages; the second is the table
    /// under test.
    /// </summary>
    public static TheoryData<string, Properties> Writes => new()
    {
        { "identity", PlayerWrites.Identity(6, "gb-sct", 12, "Guest_42") },
        { "score", PlayerWrites.Score(7) },
        { "chat", PlayerWrites.Chat(3) },
        { "emote", PlayerWrites.Emote(2) },
        { "ask rematch", PlayerWrites.AskRematch() },
        { "rematch start", PlayerWrites.RematchStart() },
        { "leaving", PlayerWrites.LeavingFinished() },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Every_player_write_uses_known_keys_with_their_wire_types_and_survives_the_codec(string what, Properties write)
    {
        // The round trip matters because the types checked below must be those a receiver gets,
        // not those the writer put in.
        var received = MessageCodec.DecodeValue<Properties>(MessageCodec.EncodeValue(write));

        foreach (var (key, value) in received)
        {
            var entry = PropertyVocabulary.Find(PropertyScope.Player, key);
            Assert.True(entry is not null, $"{what}: '{key}' is no player key");
            Assert.True(entry.Fits(value), $"{what}: '{key}' arrived as {value.GetType().Name}, not {entry.Type}");
            Assert.Equal(write[key], value);
        }
        // The loop sees only keys that arrived, so a key lost in the codec would show up in this
        // count alone.
        Assert.Equal(write.Count, received.Count);
    }

    [Fact]
    public void Room_writes_and_options_carry_the_room_keys_with_their_wire_types()
    {
        var options = LobbyRoomOptions.ForFee(250);
        // 4194304.5 is 2^22 + 0.5, where neighbouring floats lie 0.5 apart, so the exact
        // comparison below notices a loss of a single step.
        var time = new Properties { [RoomKeys.StartTime] = 4194304.5f, [RoomKeys.ReplayGame] = 1.25f };
        var all = new Properties(options.CustomRoomProperties!.Concat(time));

        var received = MessageCodec.DecodeValue<Properties>(MessageCodec.EncodeValue(all));

        foreach (var (key, value) in received) Assert.True(PropertyVocabulary.Find(PropertyScope.Room, key)!.Fits(value), key);
        Assert.Equal(250, RoomProperties.WinCoins(received));
        Assert.True(RoomProperties.TryStartTime(received, out var start));
        Assert.Equal(4194304.5f, start);
        Assert.Equal(["WinCoins"], options.CustomRoomPropertiesForLobby!);
        Assert.Equal((2, true, true, 5000, 60000), (options.MaxPlayers, options.IsOpen, options.IsVisible, options.PlayerTtl, options.EmptyRoomTtl));
    }

    [Fact]
    public void A_player_whose_properties_have_not_arrived_reads_as_a_new_player_without_flag_or_rings()
    {
        var empty = new Properties();

        Assert.Equal(0, PlayerProperties.ImageId(empty));
        Assert.Equal("", PlayerProperties.FlagName(empty));
        Assert.Equal(1, PlayerProperties.Level(empty));
        Assert.Equal("", PlayerProperties.PictureUserId(empty));
        Assert.Equal(0, PlayerProperties.Score(empty));
        Assert.False(PlayerProperties.AsksForRematch(empty));
        Assert.Equal(0, RoomProperties.WinCoins(empty));
        Assert.False(RoomProperties.TryStartTime(empty, out _));
        Assert.False(RoomProperties.TryReplayGame(empty, out _));
    }

    /// <summary>
    /// A row holds the key, a value of the wrong type, the reader and the default it must fall back
    /// to. Nothing is converted: 3.0f under the score key reads as 0, not 3.
    /// </summary>
    public static TheoryData<string, object, Func<Properties, object>, object> WrongTypes => new()
    {
        { PlayerKeys.Score, 3.0f, t => PlayerProperties.Score(t), 0 },
        { PlayerKeys.XP, "12", t => PlayerProperties.Level(t), 1 },
        { PlayerKeys.FlagName, 44, t => PlayerProperties.FlagName(t), "" },
        { RoomKeys.WinCoins, "100", t => RoomProperties.WinCoins(t), 0 },
        { RoomKeys.StartTime, 17, t => RoomProperties.TryStartTime(t, out _), false },
    };

    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void A_value_of_the_wrong_type_is_logged_and_read_as_missing(string key, object value, Func<Properties, object> read, object expected)
    {
        ExpectError($"Property '{key}' holds a");

        Assert.Equal(expected, read(new Properties { [key] = value }));
    }

    [Fact]
    public void Chat_and_emote_count_only_when_their_mark_is_in_the_changed_set()
    {
        var table = new Properties(PlayerWrites.Chat(4));
        table.Merge(PlayerWrites.Emote(2));

        Assert.True(PlayerProperties.TryMarked(table, PlayerWrites.Emote(2), PlayerKeys.EmoteMessage, PlayerKeys.EmoteId, out var emote));
        Assert.Equal(2, emote);
        // The table still holds chat 4 from the first write, yet the answer is no, because the
        // changed set carries only the emote.
        Assert.False(PlayerProperties.TryMarked(table, PlayerWrites.Emote(2), PlayerKeys.ChatMessage, PlayerKeys.ChatId, out _));
        Assert.True(PlayerProperties.TryMarked(table, PlayerWrites.Chat(4), PlayerKeys.ChatMessage, PlayerKeys.ChatId, out var chat));
        Assert.Equal(4, chat);
    }
}
