/*
 * Checks who a connection counts as: which user id it gets, that a user is connected once at a
 * time, whom a rejoin ticket serves, which game versions are let in, and how a player returns
 * after a cut link. HelloAsync opens a raw connection and comes back on a welcome or a close, so
 * the caller reads ClosedWith to learn which. Goodbye has to finish before the same user says
 * hello again, since the id stays taken until the service closes the connection. TestPlayers in
 * the room act as witnesses to places being kept or lost.
 */
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Tests.Support;
using ErrorCode = Splashloop.Realtime.Protocol.ErrorCode;

namespace Splashloop.Realtime.Tests.Cases;

public abstract partial class RoomServiceCases
{
    /// <summary>A raw client that says hello as <paramref name="nickName"/> with a user id of this test, or the one given ("" for none: the nickname is the id).</summary>
    private async Task<RawClient> HelloAsync(string nickName, string? userId = null, string? gameVersion = null)
    {
        var raw = await RawClient.OpenAsync(RawConnector, Pump);
        raw.Send(new Hello
        {
            ProtocolVersion = WireLimits.ProtocolVersion, GameVersion = gameVersion ?? version, NickName = nickName,
            UserId = userId switch { null => UserIdOf(nickName), "" => null, _ => userId },
        });
        // A close counts as an answer too, because some tests want the refusal and read its cause
        // from the returned client.
        Assert.True(raw.WaitUntil(() => raw.Received.OfType<Welcome>().Any() || raw.ClosedWith is not null), "no answer to the hello");
        return raw;
    }

    /// <summary>Says goodbye and waits for the service's close: from then on the user is free.</summary>
    private static void Goodbye(RawClient raw)
    {
        raw.Send(new Goodbye());
        Assert.True(raw.WaitUntil(() => raw.ClosedWith is not null), "the goodbye was not answered");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_second_connection_of_a_connected_guest_is_refused_with_the_cause_until_the_first_ends(bool byNickName)
    {
        // The version makes the name unique to this test, as here it becomes the user id without
        // UserIdOf.
        var twin = "Twin " + version;
        var first = await HelloAsync(twin, userId: "");
        Assert.Null(first.ClosedWith);
        // Both ways end at the same user id: a nickname without an id stands in for one, or the id
        // is named outright under another nickname.
        Task<RawClient> Again() => byNickName ? HelloAsync(twin, userId: "") : HelloAsync("Someone else", userId: twin);
        var second = await Again();
        Assert.Equal(DisconnectCause.InvalidAuthentication, second.ClosedWith);
        Assert.Contains($"user id '{twin}' is connected already", second.ClosedReason);
        // An answered ping shows that refusing the second connection left the first one working.
        first.Send(new Ping());
        Assert.True(first.WaitFor<Pong>(), "the first connection went on");
        Goodbye(first);
        var third = await Again();
        Assert.Null(third.ClosedWith);
        Assert.Equal(twin, third.Last<Welcome>()!.UserId);
        Goodbye(third);
    }

    [Fact]
    public void A_guest_goes_by_the_user_id_it_names_and_two_guests_of_one_name_are_two_users()
    {
        var (a, b) = (NewPlayer("Sam"), NewPlayer("Sam"));
        // NewPlayer gave both the same id, built from "Sam". They need different ones before
        // JoinOrCreate connects them, or the second would be refused as connected already.
        a.Client.AuthValues = new AuthenticationValues(UserIdOf("guest-aaaa"));
        b.Client.AuthValues = new AuthenticationValues(UserIdOf("guest-bbbb"));
        JoinOrCreate(a, 100);
        JoinOrCreate(b, 100);
        Assert.Equal(a.Client.CurrentRoom!.Name, b.Client.CurrentRoom!.Name);
        var seen = b.Client.CurrentRoom.GetPlayer(a.Actor)!;
        Assert.Equal(("Sam", UserIdOf("guest-aaaa")), (seen.NickName, seen.UserId));
        Assert.Equal(UserIdOf("guest-bbbb"), b.Client.AuthValues.UserId);
    }

    [Fact]
    public async Task A_rejoin_ticket_holds_once_and_only_for_its_user_on_its_game_version()
    {
        var owner = await HelloAsync("Owner");
        // The place is kept for 60 seconds, so it outlasts the several reconnects below.
        owner.Send(new CreateRoom { Options = MatchOptions(100, playerTtl: 60_000).ToData() });
        Assert.True(owner.WaitFor<RoomJoined>(), "the owner's room");
        var (room, actor, ticket) = (owner.Last<RoomJoined>()!.Room.Name, owner.Last<RoomJoined>()!.LocalActor, owner.Last<RoomJoined>()!.RejoinTicket);
        var stayer = NewPlayer("Stayer");
        JoinOrCreate(stayer, 100);
        Goodbye(owner);
        Pump.Require(() => stayer.Saw("inactive " + actor), "the owner to go inactive");

        var thief = await HelloAsync("Thief");
        // Changes only the letter, as in t-12ab34cd to u-12ab34cd: still a served version, but not
        // the room's. The user id is built from the unchanged version field, so this is the same
        // user.
        var otherVersion = await HelloAsync("Owner", gameVersion: "u-" + version[2..]);
        foreach (var wrong in new[] { thief, otherVersion })
        {
            wrong.Send(new RejoinRoom { RoomName = room, Ticket = ticket });
            Assert.True(wrong.WaitFor<OperationFailed>(f => f.Code == ErrorCode.JoinFailedWithRejoinerNotFound), "a ticket in the wrong hands was taken");
        }
        // This connection holds the owner's user id and would block the next hello; the thief has
        // its own id and can stay.
        Goodbye(otherVersion);

        var back = await HelloAsync("Owner");
        // The same ticket works now, so the two refused attempts did not use it up.
        back.Send(new RejoinRoom { RoomName = room, Ticket = ticket });
        Assert.True(back.WaitFor<RoomJoined>(), "the owner's rejoin");
        var renewed = back.Last<RoomJoined>()!;
        Assert.Equal(actor, renewed.LocalActor);
        // A rejoin hands out a new ticket with the same actor number, and the old one is spent.
        Assert.NotEqual(ticket, renewed.RejoinTicket);
        Goodbye(back);
        // The second such event; the first came before the refused attempts, so waiting for one
        // would return at once.
        Pump.Require(() => stayer.Count("inactive " + actor) == 2, "the owner to go inactive again");

        var again = await HelloAsync("Owner");
        again.Send(new RejoinRoom { RoomName = room, Ticket = ticket });
        Assert.True(again.WaitFor<OperationFailed>(f => f.Code == ErrorCode.JoinFailedWithRejoinerNotFound), "a used ticket was taken again");
        // The failed try with the spent ticket does not harm the new one.
        again.Send(new RejoinRoom { RoomName = room, Ticket = renewed.RejoinTicket });
        Assert.True(again.WaitFor<RoomJoined>(), "the new ticket");
        // Through both absences the place was only inactive, never given up.
        Assert.DoesNotContain("left " + actor, stayer.Events);
    }

    /// <summary>
    /// Besides a plain wrong version, two contain a served one: t-01234567 with two digits after
    /// it, or with text before it. The match must cover the whole string.
    /// </summary>
    [Theory]
    [InlineData("9.9.9")]
    [InlineData("t-0123456789")]
    [InlineData("x t-01234567")]
    public async Task A_game_version_the_service_does_not_serve_is_refused_with_the_cause(string gameVersion)
    {
        var raw = await HelloAsync("Old", gameVersion: gameVersion);
        Assert.Equal(DisconnectCause.UnsupportedVersion, raw.ClosedWith);
        Assert.Contains("game version", raw.ClosedReason);
    }

    [Fact]
    public void A_rejoin_right_after_a_cut_link_waits_for_the_service_to_let_the_old_connection_go()
    {
        ExpectError("the link was cut");
        var cuttable = new CuttableConnector(RawConnector);
        // Only the dropper's link can be cut; the stayer keeps a normal connection to watch from.
        var dropper = NewPlayer("Dropper", cuttable);
        var stayer = NewPlayer("Stayer");
        JoinOrCreate(dropper, 100, playerTtl: 60_000);
        JoinOrCreate(stayer, 100, playerTtl: 60_000);
        Pump.Require(() => dropper.Saw("entered " + stayer.Actor), "the two in one room");
        var actor = dropper.Actor;
        // From here the stayer's events describe the cut and the return alone, as the exact list
        // at the end requires.
        stayer.Clear();

        cuttable.Cut();
        Pump.Require(() => dropper.Saw("disconnected Exception"), "the dropper to hear of the cut");
        // Tried at once, while the service may still hold the old connection of this user.
        Assert.True(dropper.Client.ReconnectAndRejoin());
        Pump.Require(() => dropper.Client.InRoom, "the rejoin once the service has let the old connection go", 10);

        Assert.Equal(actor, dropper.Actor);
        // Proves that the rejoin really met the old connection; otherwise the test could pass
        // without having waited for anything.
        Assert.Contains(log.Texts, t => t.Contains("still holds this user's last connection"));
        Pump.Require(() => stayer.Saw("active " + actor), "the stayer to see the dropper back");
        // One departure and one return under the same actor number; the retries leave no trace in
        // the room.
        Assert.Equal(["left " + actor + " inactive", "inactive " + actor, "active " + actor], stayer.Events.Where(e => e.Contains(" " + actor)));
    }
}
