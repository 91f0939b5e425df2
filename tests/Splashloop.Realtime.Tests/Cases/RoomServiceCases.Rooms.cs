/*
 * Checks how long rooms and the places in them last, how fast one connection may make rooms, and
 * where matchmaking may put a player. Raw clients send protocol messages by hand, while
 * TestPlayers join normally and record what the others in their room see. JoinOrCreate serves as
 * the probe: landing in a known room shows that it is on offer, and a "created" event shows that
 * no fitting room was. Waits for events come before the next step wherever the service has to have
 * noticed a departure first.
 */
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Tests.Support;
using ErrorCode = Splashloop.Realtime.Protocol.ErrorCode;

namespace Splashloop.Realtime.Tests.Cases;

public abstract partial class RoomServiceCases
{
    /// <summary>
    /// Five minutes for both the place and the empty room, far longer than a test runs, so whatever
    /// disappears sooner was removed by a rule and not by expiry.
    /// </summary>
    private static RoomOptionsData LongLived(int fee) => MatchOptions(fee, playerTtl: 300_000, emptyRoomTtl: 300_000).ToData();

    [Fact]
    public async Task A_connection_holds_one_room_and_going_into_another_leaves_the_first_for_good()
    {
        var hopper = await RawClient.ConnectAsync(RawConnector, "Hopper", version, Pump);
        hopper.Send(new CreateRoom { Options = LongLived(100) });
        Assert.True(hopper.WaitFor<RoomJoined>(), "the first room");
        var first = hopper.Last<RoomJoined>()!;
        var stayer = NewPlayer("Stayer");
        // The same fee puts the stayer in the hopper's room, where its events show what becomes of
        // the hopper's place.
        JoinOrCreate(stayer, 100);
        Assert.Equal(first.Room.Name, stayer.Client.CurrentRoom!.Name);
        // Leaving as inactive keeps the place, so the next creation has something to give up.
        hopper.Send(new LeaveRoom { BecomeInactive = true });
        Pump.Require(() => stayer.Saw("inactive " + first.LocalActor), "the hopper to go inactive");

        hopper.Send(new CreateRoom { Options = LongLived(250) });
        // Its place goes now, not when its five minutes to live run out.
        Pump.Require(() => stayer.Saw("left " + first.LocalActor), "the hopper's place in the first room to go");
        Assert.True(stayer.Client.IsMasterClient);
        // No LeaveRoom is sent this time; the service itself has to take the connection out of the
        // second room.
        hopper.Send(new CreateRoom { Options = LongLived(500) });
        Assert.True(hopper.WaitUntil(() => hopper.Received.OfType<RoomJoined>().Count() == 3), "the third room");
        // The first RoomLeft answers the explicit leave and the second comes from making the third
        // room. Giving up the inactive place in the first room sends the hopper no message.
        Assert.Equal(["RoomJoined", "RoomLeft", "RoomJoined", "RoomLeft", "RoomJoined"],
            hopper.Received.Where(m => m is RoomJoined or RoomLeft).Select(m => m.GetType().Name));
        Assert.Null(hopper.ClosedWith);

        Goodbye(hopper);
        var back = await RawClient.ConnectAsync(RawConnector, "Hopper", version, Pump);
        // The ticket is from the first room and its five minutes are not over, so a refusal means
        // the place itself was given up.
        back.Send(new RejoinRoom { RoomName = first.Room.Name, Ticket = first.RejoinTicket });
        Assert.True(back.WaitFor<OperationFailed>(f => f.Operation == Operation.RejoinRoom), "the old place to be gone");
    }

    [Fact]
    public async Task Rooms_a_connection_makes_and_abandons_are_gone_at_once_but_the_last()
    {
        var before = RoomsHeld;
        var spammer = await RawClient.ConnectAsync(RawConnector, "Spammer", version, Pump);
        // Exactly as many rooms as the default burst allows, so no creation is refused for speed.
        var rooms = (int)new Service.ServiceOptions().RoomBurst;
        for (var i = 0; i < rooms; i++)
        {
            spammer.Send(new CreateRoom { Options = LongLived(100) });
            // Each room would wait five minutes for its inactive player, but the next creation
            // gives up that place and the room goes with it. Only the last has no successor.
            spammer.Send(new LeaveRoom { BecomeInactive = true });
        }
        Assert.True(spammer.WaitUntil(() => spammer.Received.OfType<RoomLeft>().Count() == rooms), "every room made and left");
        Assert.Equal(rooms, spammer.Received.OfType<RoomJoined>().Count());
        // Rooms of earlier tests may run out meanwhile; none of this one's but its last may stay.
        Assert.InRange(RoomsHeld, 1, before + 1);
        // The last room is still held and has the right fee, but nobody is active in it, so the
        // joiner has to make its own.
        var joiner = NewPlayer("Joiner");
        JoinOrCreate(joiner, 100);
        Assert.True(joiner.Saw("created"));
    }

    [Fact]
    public async Task A_connection_making_rooms_faster_than_its_budget_is_refused_and_stays_connected()
    {
        var burst = (int)new Service.ServiceOptions().RoomBurst;
        var maker = await RawClient.ConnectAsync(RawConnector, "Maker", version, Pump);
        int Made() => maker.Received.OfType<RoomJoined>().Count();
        int Refused() => maker.Received.OfType<OperationFailed>().Count(f => f is { Operation: Operation.CreateRoom, Code: ErrorCode.NotAllowed });
        // Two more than the burst, sent without waiting, so exactly two should be refused.
        for (var i = 0; i < burst + 2; i++) maker.Send(new CreateRoom { Options = LongLived(100) });
        Assert.True(maker.WaitUntil(() => Made() + Refused() == burst + 2), "every creation answered");
        Assert.Equal((burst, 2), (Made(), Refused()));
        // Long enough for the budget to win back one creation; the next attempt must bring the
        // total to burst + 1.
        Pump.For(1.2);
        maker.Send(new CreateRoom { Options = LongLived(100) });
        Assert.True(maker.WaitUntil(() => Made() == burst + 1), "a room a second after the burst");
        Assert.Null(maker.ClosedWith);
    }

    /// <summary>
    /// The deserted room is tried again after one second. With 60,000 ms of empty-room time it is
    /// still there for its player; with 300 ms it is gone and the rejoin fails.
    /// </summary>
    [Theory]
    [InlineData(60_000, true)]
    [InlineData(300, false)]
    public void A_room_nobody_is_active_in_is_offered_to_nobody_and_waits_its_empty_room_time_for_its_players(int emptyRoomTtl, bool comesBack)
    {
        // Only named when the rejoin is to fail, because an expected error that never comes fails
        // the test too.
        if (!comesBack) ExpectError("RejoinRoom failed (32758)");
        var alone = NewPlayer("Alone");
        JoinOrCreate(alone, 100, playerTtl: 5000, emptyRoomTtl: emptyRoomTtl);
        var room = alone.Client.CurrentRoom!.Name;
        // Shows that the check can be true, so the wait for false below means something.
        Assert.True(HoldsConnectionOf(UserIdOf("Alone")));
        alone.Client.Disconnect();
        Pump.Require(() => alone.Saw("disconnected DisconnectByClientLogic"), "the disconnect");
        // The client hears of its disconnect before the room does. Without this wait the next
        // player could join while the room still counts its player as active.
        Pump.Require(() => !HoldsConnectionOf(UserIdOf("Alone")), "the room to mark the player inactive");
        var next = NewPlayer("Next");
        JoinOrCreate(next, 100);
        Assert.True(next.Saw("created"), "the joiner was put in the deserted room");
        // The third player joins the new room, so matchmaking does work for this fee and passes
        // over just the deserted one.
        var third = NewPlayer("Third");
        JoinOrCreate(third, 100);
        Assert.Equal(next.Client.CurrentRoom!.Name, third.Client.CurrentRoom!.Name);

        Pump.For(1.0);
        // Drops the "joined" of the first visit, which would otherwise satisfy the wait for the
        // rejoin at once.
        alone.Clear();
        Assert.True(alone.Client.ReconnectAndRejoin());
        if (comesBack)
        {
            Pump.Require(() => alone.Saw("joined"), "the rejoin");
            Assert.Equal(room, alone.Client.CurrentRoom!.Name);
            Assert.True(alone.Client.IsMasterClient);
        }
        else Pump.Require(() => alone.Saw("join failed 32758"), "the room to be gone after its empty-room time");
    }

    [Fact]
    public void A_player_who_leaves_for_a_while_and_joins_at_random_at_once_does_not_land_beside_its_own_place()
    {
        var hasty = NewPlayer("Hasty");
        JoinOrCreate(hasty, 100);
        var first = hasty.Client.CurrentRoom!.Name;
        hasty.Client.LeaveRoom(becomeInactive: true);
        Pump.Require(() => hasty.Saw("connected"), "the leaver back on the master server");
        // The same connection asks for the same fee while its old place is being kept, so the only
        // fitting room is the one it just left.
        JoinOrCreate(hasty, 100);
        Assert.True(hasty.Saw("created"));
        Assert.NotEqual(first, hasty.Client.CurrentRoom!.Name);
        Assert.Equal(1, hasty.Client.CurrentRoom.PlayerCount);
    }

    [Fact]
    public void A_user_back_on_a_new_connection_is_never_put_in_the_room_where_its_inactive_self_sits()
    {
        var threeSeats = MatchOptions(100, playerTtl: 60_000);
        // With the host and the inactive player counted, two of three seats are taken. A free seat
        // is left, so the refusal cannot come from a full room.
        threeSeats.MaxPlayers = 3;
        var host = NewPlayer("Host");
        host.Connect();
        host.Client.CreateRoom(null, threeSeats);
        Pump.Require(() => host.Saw("joined"), "the host's room");
        var returning = NewPlayer("Returning");
        returning.Connect();
        returning.Client.JoinRandomRoom(Fee(100), 3);
        Pump.Require(() => returning.Saw("joined"), "the first join");
        // Taken before the disconnect, to name the player in the host's events.
        var actor = returning.Actor;
        returning.Client.Disconnect();
        Pump.Require(() => host.Saw("inactive " + actor), "the player to go inactive");

        returning.Clear();
        returning.Connect();
        // A plain random join, which fails when nothing fits instead of making a room.
        returning.Client.JoinRandomRoom(Fee(100), 3);
        Pump.Require(() => returning.Saw("random failed 32760"), "the random join to find no room");
        // A few more frames, so that a late entry would still show in the host's player count.
        Pump.For(0.2);
        Assert.Equal(2, host.Client.CurrentRoom!.PlayerCount);
    }
}
