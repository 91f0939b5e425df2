/*
 * Checks that properties set through SetLocalPlayerProperties travel with the join or create
 * request and belong to the client, not to one room. Most checks compare what a waiting player
 * recorded in Entered, the table at the moment of entry, with what the arriving client had set.
 * The last test covers a table too large to be taken along.
 */
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.Realtime.Tests.Cases;

public abstract partial class RoomServiceCases
{
    private static Properties Identity(int avatar, string flag, int level, string userId) =>
        new() { ["ImageId"] = avatar, ["FlagName"] = flag, ["XP"] = level, ["FB"] = userId };

    /// <summary>
    /// Covers both moments of setting: the first player sets its table before connecting, the
    /// second between connecting and joining.
    /// </summary>
    [Fact]
    public void Identity_set_before_joining_arrives_in_the_update_that_tells_the_player_entered()
    {
        var waiting = NewPlayer("Waiting");
        // Before connecting, as well as after: both travel with the request.
        Assert.True(waiting.Client.SetLocalPlayerProperties(Identity(2, "DE", 7, "Waiting")));
        JoinOrCreate(waiting, 100);
        Assert.True(waiting.Saw("created"));
        Assert.Equal(Identity(2, "DE", 7, "Waiting"), waiting.Client.LocalPlayer!.CustomProperties);

        var arriving = NewPlayer("Arriving");
        arriving.Connect();
        Assert.True(arriving.Client.SetLocalPlayerProperties(Identity(6, "", 12, "1234567890")));
        JoinOrCreate(arriving, 100);
        Assert.False(arriving.Saw("created"));

        Pump.Require(() => waiting.Entered.Count == 1, "the waiting player to see the arrival");
        // The table recorded at entry is compared, not the live one on the player object, which a
        // later update could have filled in.
        var (entered, atEntry) = waiting.Entered[0];
        Assert.Equal("Arriving", entered.NickName);
        Assert.Equal(Identity(6, "", 12, "1234567890"), atEntry);
        // A separate property update after the entry would turn up in this time; none may, since
        // the table has to come with the entry itself.
        Pump.For(0.3);
        Assert.Empty(waiting.PlayerUpdates);
        Assert.Equal(Identity(2, "DE", 7, "Waiting"), arriving.Client.CurrentRoom!.GetPlayer(waiting.Actor)!.CustomProperties);
    }

    /// <summary>
    /// XP is written once, in the first room only, so finding it in the second room shows that the
    /// client brought it along.
    /// </summary>
    [Fact]
    public void Identity_set_in_a_room_is_written_there_and_brought_into_the_next_room()
    {
        var (first, second) = TwoInRoom();
        Assert.True(second.Client.SetLocalPlayerProperties(new Properties { ["XP"] = 3 }));
        Pump.Require(() => first.PlayerUpdates.Count == 1, "the write in the room");
        second.Client.LeaveRoom(false);
        Pump.Require(() => second.Saw("connected"), "the leaver back on the master server");
        var third = NewPlayer("Third");
        // Fee 500 keeps the pair out of the first room, and the third player goes in first so that
        // it is there to record the entry.
        JoinOrCreate(third, 500);
        JoinOrCreate(second, 500);
        Pump.Require(() => third.Entered.Count == 1, "the next room's player to see it enter");
        Assert.Equal(new Properties { ["XP"] = 3 }, third.Entered[0].AtEntry);
    }

    /// <summary>
    /// A FlagName of 300 characters makes both joining and creating fail with -4. Both error texts
    /// are announced beforehand because the failures are logged.
    /// </summary>
    [Fact]
    public void An_identity_over_the_limits_refuses_the_join_and_the_connection_stays()
    {
        ExpectError("JoinRandomRoom failed (-4)");
        ExpectError("CreateRoom failed (-4)");
        var player = NewPlayer("Big");
        player.Connect();
        player.Client.SetLocalPlayerProperties(new Properties { ["FlagName"] = new string('x', 300) });
        player.Client.JoinRandomRoom(Fee(100), 2);
        Pump.Require(() => player.Saw("random failed -4"), "the random join to be refused");
        player.Client.CreateRoom(null, MatchOptions(100));
        Pump.Require(() => player.Saw("create failed -4"), "the creation to be refused");
        // Writing the same key again replaces the long value, which makes the table acceptable
        // without reconnecting.
        player.Client.SetLocalPlayerProperties(new Properties { ["FlagName"] = "DE" });
        JoinOrCreate(player, 100);
        Assert.Equal("DE", player.Client.LocalPlayer!.CustomProperties["FlagName"]);
    }
}
