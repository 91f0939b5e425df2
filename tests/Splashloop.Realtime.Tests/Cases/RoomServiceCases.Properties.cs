/*
 * Puts two clients in one room and checks how custom property writes travel: who is told, what an
 * update carries, who may write and which tables are refused. The tests start from TwoInRoom,
 * which clears the recorded events once both are in, so update counts begin with the test's own
 * writes. A write takes effect only as frames run, hence the Pump.Require before the asserts on
 * the other client. A refusal shows either as a false return or as a failure the service answers
 * later, and its error line must be named with ExpectError.
 */
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.Realtime.Tests.Cases;

public abstract partial class RoomServiceCases
{
    [Fact]
    public void Room_property_writes_reach_every_client_the_writer_included_even_when_unchanged()
    {
        var (master, other) = TwoInRoom();
        // The second pass writes the same value again. If unchanged writes were dropped, the
        // counts would stop at 1 and the wait below would fail.
        for (var i = 0; i < 2; i++)
            Assert.True(master.Client.CurrentRoom!.SetCustomProperties(new Properties { ["StartTime"] = 12.5f }));
        Pump.Require(() => master.RoomUpdates.Count == 2 && other.RoomUpdates.Count == 2, "two updates on both clients");
        foreach (var p in new[] { master, other })
        {
            // The update names just the written key, while the room's table still holds the fee of
            // 100 that TwoInRoom set by default.
            Assert.All(p.RoomUpdates, u => Assert.Equal(["StartTime"], u.Keys));
            Assert.Equal(12.5f, (float)p.Client.CurrentRoom!.CustomProperties["StartTime"]);
            Assert.Equal(100, (int)p.Client.CurrentRoom!.CustomProperties["WinCoins"]);
        }
    }

    [Fact]
    public void An_emote_update_carries_only_its_own_keys_while_the_full_table_keeps_the_chat_flag()
    {
        var (sender, receiver) = TwoInRoom();
        var me = sender.Client.LocalPlayer!;
        me.SetCustomProperties(new Properties { ["chatMessage"] = 1, ["chatId"] = 3 });
        // A repeat of the same table has to arrive as an update of its own, so the three writes
        // make three updates.
        me.SetCustomProperties(new Properties { ["chatMessage"] = 1, ["chatId"] = 3 });
        me.SetCustomProperties(new Properties { ["emoteMessage"] = 1, ["emoteId"] = 2 });
        Pump.Require(() => receiver.PlayerUpdates.Count == 3 && sender.PlayerUpdates.Count == 3, "three player updates on both clients");
        // Index 2 is the emote write: its change set lacks chatMessage, yet the player's merged
        // table still has it from the earlier writes.
        var (player, last) = receiver.PlayerUpdates[2];
        Assert.Equal(sender.Actor, player.ActorNumber);
        Assert.False(last.ContainsKey("chatMessage"));
        Assert.Equal(2, (int)last["emoteId"]);
        Assert.Equal(1, (int)player.CustomProperties["chatMessage"]);
        Assert.Equal(2, receiver.PlayerUpdates.Count(u => u.Changed.ContainsKey("chatMessage")));
    }

    [Fact]
    public void Values_keep_their_wire_types()
    {
        // Named before the write that causes it; Dispose fails the test if no such line was
        // logged.
        ExpectError("property 'd' is a Double");
        var (writer, reader) = TwoInRoom();
        // Edge values: the lowest int, a fraction a float holds exactly (1/64), and an empty
        // string, which must arrive as empty and not go missing.
        writer.Client.LocalPlayer!.SetCustomProperties(new Properties { ["i"] = int.MinValue, ["f"] = 0.015625f, ["s"] = "DE", ["e"] = "" });
        Pump.Require(() => reader.PlayerUpdates.Count == 1, "the update");
        var seen = reader.Client.CurrentRoom!.GetPlayer(writer.Actor)!.CustomProperties;
        Assert.IsType<int>(seen["i"]);
        Assert.Equal(int.MinValue, seen["i"]);
        Assert.IsType<float>(seen["f"]);
        Assert.Equal("DE", seen["s"]);
        Assert.Equal("", seen["e"]);
        // A double is turned down by the call itself, so no frames are needed to see the result.
        Assert.False(writer.Client.LocalPlayer.SetCustomProperties(new Properties { ["d"] = 1.0 }));
    }

    [Fact]
    public void The_master_writes_the_other_players_properties_and_the_other_cannot_write_the_masters()
    {
        ExpectError("only the master client may set properties of");
        var (master, other) = TwoInRoom();
        // Rights depend on who writes, not on whose table it is: this is the other player as the
        // master's client sees it.
        var remoteOfMaster = master.Client.CurrentRoom!.GetPlayer(other.Actor)!;
        Assert.True(remoteOfMaster.SetCustomProperties(new Properties { ["score"] = 0, ["Rematch"] = 0 }));
        Pump.Require(() => other.PlayerUpdates.Count == 1, "the rematch reset at the other client");
        Assert.Equal(0, (int)other.Client.LocalPlayer!.CustomProperties["Rematch"]);
        var masterAtOther = other.Client.CurrentRoom!.GetPlayer(master.Actor)!;
        // The same kind of write in the other direction is refused on the spot, and the master's
        // own table stays without a score.
        Assert.False(masterAtOther.SetCustomProperties(new Properties { ["score"] = 9 }));
        Assert.False(master.Client.LocalPlayer!.CustomProperties.ContainsKey("score"));
    }

    [Fact]
    public void Tables_over_the_limits_are_refused_and_the_room_goes_on()
    {
        ExpectError("SetPlayerProperties failed (-4)");
        var (writer, reader) = TwoInRoom();
        var me = writer.Client.LocalPlayer!;
        // Three tables go over a limit in different ways: a value of 5,000 characters, a key of
        // 200 characters, and 40 entries, k0 to k39. The refusals come back later as failed
        // operations, so they are counted below.
        me.SetCustomProperties(new Properties { ["FlagName"] = new string('x', 10_000 / 2) });
        me.SetCustomProperties(new Properties { [new string('k', 200)] = 1 });
        var many = new Properties();
        for (var i = 0; i < 40; i++) many["k" + i] = i;
        me.SetCustomProperties(many);
        me.SetCustomProperties(new Properties { ["score"] = 1 });
        Pump.Require(() => writer.Count("failed SetPlayerProperties -4") == 3, "three refusals");
        // Only the fourth write reaches the reader, which shows both that nothing of the refused
        // tables got through and that the room still takes writes.
        Pump.Require(() => reader.PlayerUpdates.Count == 1, "the good update");
        Assert.Equal(1, (int)reader.PlayerUpdates[0].Changed["score"]);
    }

    [Fact]
    public void The_fee_listed_in_the_lobby_is_fixed_once_the_room_is_made()
    {
        ExpectError("SetRoomProperties failed (-3)");
        var (master, other) = TwoInRoom(fee: 100);
        var room = master.Client.CurrentRoom!;
        room.SetCustomProperties(new Properties { ["WinCoins"] = 1 });
        // A table that touches the fee is refused whole: StartTime 1 is lost with it, and the
        // single update the other client gets is StartTime 2.
        room.SetCustomProperties(new Properties { ["WinCoins"] = 5000, ["StartTime"] = 1f });
        room.SetCustomProperties(new Properties { ["StartTime"] = 2f });
        Pump.Require(() => master.Count("failed SetRoomProperties -3") == 2 && other.RoomUpdates.Count == 1, "two refusals and the good write");
        Assert.Equal(new Properties { ["StartTime"] = 2f }, other.RoomUpdates[0]);
        foreach (var p in new[] { master, other }) Assert.Equal(100, (int)p.Client.CurrentRoom!.CustomProperties["WinCoins"]);

        other.Client.LeaveRoom(false);
        // Joining again has to wait until the client is back on the master server.
        Pump.Require(() => other.Saw("connected"), "the other player back on the master server");
        // The lobby must still list the room at 100. Had the listing followed a refused write to 1
        // or 5000, this join would have made a new room with another name.
        JoinOrCreate(other, 100);
        Assert.Equal(room.Name, other.Client.CurrentRoom!.Name);
    }
}
