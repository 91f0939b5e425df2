/*
 * Checks who may meet whom through JoinRandomRoom: fees must be equal in value and type, closed or
 * hidden rooms take nobody, and a full room stays full. JoinOrCreate places players, and the
 * "created" event tells whether one opened a room or entered an existing one.
 */
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.Realtime.Tests.Cases;

public abstract partial class RoomServiceCases
{
    /// <summary>
    /// The third player is the control: it shares the fee of 500 and must meet the second, which
    /// shows that matching works at all.
    /// </summary>
    [Fact]
    public void Players_with_different_fees_never_meet()
    {
        var low = NewPlayer("Low");
        var high = NewPlayer("High");
        var other = NewPlayer("Other");
        JoinOrCreate(low, 100);
        JoinOrCreate(high, 500);
        Assert.True(high.Saw("created"));
        JoinOrCreate(other, 500);
        Assert.False(other.Saw("created"));
        Assert.Equal(high.Client.CurrentRoom!.Name, other.Client.CurrentRoom!.Name);
        Assert.Equal(1, low.Client.CurrentRoom!.PlayerCount);
    }

    /// <summary>
    /// 100f and 100 are equal as numbers, yet the search must fail, because the type of a property
    /// is part of the match.
    /// </summary>
    [Fact]
    public void A_float_fee_does_not_match_an_int_fee()
    {
        var waiting = NewPlayer("Waiting");
        JoinOrCreate(waiting, 100);
        var joiner = NewPlayer("Joiner");
        joiner.Connect();
        joiner.Client.JoinRandomRoom(new Properties { ["WinCoins"] = 100f }, 2);
        Pump.Require(() => joiner.Saw("random failed 32760"), "the random join to fail");
    }

    /// <summary>
    /// Either flag alone is enough to keep a joiner out, so each is tried by itself and then both
    /// together.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_room_closed_or_hidden_by_its_master_takes_nobody_in(bool open, bool visible)
    {
        var master = NewPlayer("Master");
        JoinOrCreate(master, 100);
        master.Client.CurrentRoom!.IsOpen = open;
        master.Client.CurrentRoom!.IsVisible = visible;
        Assert.Equal(open, master.Client.CurrentRoom.IsOpen);
        var late = NewPlayer("Late");
        late.Connect();
        // Gives the master's two changes time to take effect before the join is sent.
        Pump.For(0.2);
        late.Client.JoinRandomRoom(Fee(100), 2);
        Pump.Require(() => late.Saw("random failed 32760"), "the random join to fail");
    }

    /// <summary>
    /// The refused change must leave the caller's own copy untouched and log an error, while the
    /// master's shows at once on its own client and reaches the other after pumping.
    /// </summary>
    [Fact]
    public void Only_the_master_closes_the_room()
    {
        ExpectError("only the master client in a room may open, close, show or hide it");
        var (master, other) = TwoInRoom();
        other.Client.CurrentRoom!.IsOpen = false;
        Assert.True(other.Client.CurrentRoom.IsOpen);
        master.Client.CurrentRoom!.IsOpen = false;
        Assert.False(master.Client.CurrentRoom.IsOpen);
        Pump.Require(() => !other.Client.CurrentRoom.IsOpen, "the other client to see the room closed");
    }

    /// <summary>
    /// One place is free and twelve players ask for it, so exactly one may get in.
    /// </summary>
    [Fact]
    public void A_two_player_room_never_takes_a_third_when_many_join_at_once()
    {
        var waiting = NewPlayer("Waiting");
        JoinOrCreate(waiting, 100);
        var joiners = Enumerable.Range(0, 12).Select(i => NewPlayer("Joiner" + i)).ToArray();
        foreach (var j in joiners) Assert.True(j.Client.ConnectUsingSettings());
        // Everyone is connected before the first request, so that the joins go out back to back
        // and really compete.
        Pump.Require(() => joiners.All(j => j.Saw("connected")), "all joiners to connect", 10);
        foreach (var j in joiners) j.Client.JoinRandomRoom(Fee(100), 2);
        Pump.Require(() => joiners.All(j => j.Saw("joined") || j.Saw("random failed 32760")), "every join to end", 10);
        Assert.Single(joiners, j => j.Saw("joined"));
        Pump.For(0.2);
        Assert.Equal(2, waiting.Client.CurrentRoom!.PlayerCount);
        Assert.Single(waiting.Events, e => e.StartsWith("entered "));
    }
}
