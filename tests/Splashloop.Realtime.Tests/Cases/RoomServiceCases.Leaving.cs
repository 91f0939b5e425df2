using Splashloop.Realtime.Tests.Support;

namespace Splashloop.Realtime.Tests.Cases;

public abstract partial class RoomServiceCases
{
    public enum Leaving { Disconnects, LeavesAsInactive, LeavesForGood }

    public static TheoryData<Leaving, bool> LeavingCases => new()
    {
        { Leaving.Disconnects, true },
        { Leaving.Disconnects, false },
        { Leaving.LeavesAsInactive, true },
        { Leaving.LeavesAsInactive, false },
        { Leaving.LeavesForGood, true },
        { Leaving.LeavesForGood, false },
    };

    [Theory]
    [MemberData(nameof(LeavingCases))]
    public void A_leaving_player_is_told_at_once_and_removed_for_good_after_its_time_to_live(Leaving how, bool masterLeaves)
    {
        var (master, other) = TwoInRoom(playerTtl: 1000);
        var (leaver, stayer) = masterLeaves ? (master, other) : (other, master);
        var actor = leaver.Actor;
        var seen = new LeaveProbe(stayer.Client);
        stayer.Client.AddCallbackTarget(seen);
        switch (how)
        {
            case Leaving.Disconnects: leaver.Client.Disconnect(); break;
            case Leaving.LeavesAsInactive: leaver.Client.LeaveRoom(true); break;
            case Leaving.LeavesForGood: leaver.Client.LeaveRoom(false); break;
        }
        var forGood = how == Leaving.LeavesForGood;
        Pump.Require(() => stayer.Events.Count > 0, "the stayer to hear of it");
        Assert.Equal("left " + actor + (forGood ? "" : " inactive"), stayer.Events[0]);
        Assert.Equal((true, forGood, forGood ? 1 : 2, 1), seen.AtFirstLeave);
        var room = stayer.Client.CurrentRoom!;
        if (!forGood) Pump.Require(() => stayer.Saw("left " + actor), "the removal after the time to live", 4);
        Pump.For(0.2);
        // The master role passes on at the first news, before any removal.
        string[] told = forGood ? ["left " + actor] : ["left " + actor + " inactive", "inactive " + actor];
        if (masterLeaves) told = [.. told, "master " + stayer.Actor];
        if (!forGood) told = [.. told, "left " + actor];
        Assert.Equal(told, stayer.Events);
        Assert.True(stayer.Client.IsMasterClient);
        Assert.Equal(1, room.PlayerCount);
        Assert.Equal(1, room.ActivePlayerCount);
    }

    /// <summary>What the first leave notification showed: inactive, gone, players with a place, active players.</summary>
    private sealed class LeaveProbe(RealtimeClient client) : IRealtimeCallbacks
    {
        public (bool, bool, int, int)? AtFirstLeave { get; private set; }

        public void OnPlayerLeftRoom(Player otherPlayer) =>
            AtFirstLeave ??= (otherPlayer.IsInactive, otherPlayer.HasLeftRoom, client.CurrentRoom!.PlayerCount, client.CurrentRoom.ActivePlayerCount);
    }

    [Fact]
    public void A_room_whose_only_master_dropped_makes_the_next_player_master_and_the_old_one_comes_back_as_a_player()
    {
        var alone = NewPlayer("Alone");
        JoinOrCreate(alone, 100);
        var actor = alone.Actor;
        alone.Client.Disconnect();
        Pump.Require(() => alone.Saw("disconnected DisconnectByClientLogic"), "the disconnect");
        var next = NewPlayer("Next");
        JoinOrCreate(next, 100);
        Assert.False(next.Saw("created"));
        Assert.True(next.Client.IsMasterClient);
        Assert.True(next.Client.CurrentRoom!.GetPlayer(actor)!.IsInactive);
        Assert.Equal(1, next.Client.CurrentRoom.ActivePlayerCount);
        Assert.True(alone.Client.ReconnectAndRejoin());
        Pump.Require(() => next.Saw("active " + actor), "the old master to come back");
        Assert.True(next.Client.IsMasterClient);
        Assert.False(alone.Client.IsMasterClient);
        Assert.Equal(2, next.Client.CurrentRoom.ActivePlayerCount);
    }
}
