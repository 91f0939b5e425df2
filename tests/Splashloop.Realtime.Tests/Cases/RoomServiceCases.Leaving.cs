/*
 * Runs three ways of leaving, each by the master and by the other player, and compares the
 * stayer's complete list of events with one built for the case. Disconnecting and leaving as
 * inactive keep the place until the time to live of 1000 ms ends; leaving for good frees it at
 * once. LeaveProbe adds what the room looked like inside the very first notification.
 */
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
        // The probe must be in place before anyone leaves, or it would miss the notification it
        // exists for.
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
        // An inactive leaver gives (true, false, 2, 1): it still holds one of two places. One gone
        // for good gives (true, true, 1, 1), so it counts as inactive as well.
        Assert.Equal((true, forGood, forGood ? 1 : 2, 1), seen.AtFirstLeave);
        var room = stayer.Client.CurrentRoom!;
        if (!forGood) Pump.Require(() => stayer.Saw("left " + actor), "the removal after the time to live", 4);
        Pump.For(0.2);
        // The master role passes on at the first news, before any removal.
        string[] told = forGood ? ["left " + actor] : ["left " + actor + " inactive", "inactive " + actor];
        // The order of these additions is the expected order of events. A master that disconnects
        // gives: left inactive, inactive, master, left.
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

        /// <summary>
        /// A player that goes inactive is reported as leaving twice, the second time on removal;
        /// ??= keeps the first picture. The counts are read inside the callback because they change
        /// later.
        /// </summary>
        public void OnPlayerLeftRoom(Player otherPlayer) =>
            AtFirstLeave ??= (otherPlayer.IsInactive, otherPlayer.HasLeftRoom, client.CurrentRoom!.PlayerCount, client.CurrentRoom.ActivePlayerCount);
    }
}
