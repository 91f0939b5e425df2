/*
 * Follows players through leaving, going inactive, rejoining and removal, and covers what members
 * of a room share: the master role, the loaded scene, the clock and the order of notifications.
 * TwoInRoom supplies a creator and a joiner whose event lists start empty, which is why some tests
 * can compare whole lists. News reaches another client only through pumping, so each step waits
 * for its event before the next begins.
 */
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.Realtime.Tests.Cases;

public abstract partial class RoomServiceCases
{
    [Fact]
    public void The_creator_is_master_and_the_master_switches_when_it_leaves_for_good()
    {
        var (master, other) = TwoInRoom();
        Assert.True(master.Client.IsMasterClient);
        Assert.False(other.Client.IsMasterClient);
        // Kept from before the leave, since the expected event has to name the number the leaver
        // had in the room.
        var masterActor = master.Actor;
        Assert.Equal(masterActor, other.Client.MasterClient!.ActorNumber);
        master.Client.LeaveRoom(false);
        Pump.Require(() => other.Saw("master " + other.Actor), "the master switch");
        Assert.True(other.Client.IsMasterClient);
        // The full list is compared to fix the order: the leave is told before the new master, and
        // nothing else is told.
        Assert.Equal(["left " + masterActor, "master " + other.Actor], other.Events);
        // Over sockets the leaver's own answer may come after the other player's news.
        Pump.Require(() => master.Saw("connected"), "the leaver back on the master server");
        Assert.Equal(["left room", "connected"], master.Events);
    }

    /// <summary>
    /// The time to live of 3000 ms leaves room for disconnecting and coming back, so the place is
    /// still held when the rejoin arrives.
    /// </summary>
    [Fact]
    public void An_inactive_player_keeps_its_place_and_properties_and_rejoins_as_the_same_actor()
    {
        var (master, other) = TwoInRoom(playerTtl: 3000);
        other.Client.LocalPlayer!.SetCustomProperties(new Properties { ["XP"] = 7 });
        Pump.Require(() => master.PlayerUpdates.Count == 1, "the property");
        var actor = other.Actor;
        other.Client.Disconnect();
        Pump.Require(() => master.Saw("inactive " + actor), "the player to go inactive");
        Assert.Equal(2, master.Client.CurrentRoom!.PlayerCount);
        Assert.True(master.Client.IsMasterClient);
        // The client must have finished disconnecting before it is told to reconnect.
        Pump.Require(() => other.Saw("disconnected DisconnectByClientLogic"), "the disconnect");
        Assert.True(other.Client.ReconnectAndRejoin());
        Pump.Require(() => other.Saw("joined"), "the rejoin");
        Assert.Equal(actor, other.Actor);
        Assert.Equal(7, (int)other.Client.LocalPlayer!.CustomProperties["XP"]);
        Pump.Require(() => master.Saw("active " + actor), "the player to be active again");
        // The rejoin goes straight back to the room; a "connected" event would mean a stop on the
        // master server.
        Assert.False(other.Saw("connected"));
        // Only the exact text of a final removal is excluded; the earlier "left" event with "
        // inactive" behind it is a different entry and may be there.
        Assert.DoesNotContain("left " + actor, master.Events);
    }

    /// <summary>
    /// With 500 ms to live the place is lost before the return, so the rejoin must fail and leave
    /// the client connected. The announced error stops at the bracket because either of two codes
    /// may follow.
    /// </summary>
    [Fact]
    public void A_player_who_does_not_come_back_is_removed_when_its_time_to_live_runs_out()
    {
        ExpectError("RejoinRoom failed (");
        var (master, other) = TwoInRoom(playerTtl: 500);
        var actor = other.Actor;
        other.Client.LeaveRoom(true);
        Pump.Require(() => master.Saw("inactive " + actor), "the player to go inactive");
        Pump.Require(() => master.Saw("left " + actor), "the player to be removed", 3);
        Assert.Equal(1, master.Client.CurrentRoom!.PlayerCount);
        Pump.Require(() => other.Saw("connected"), "the leaver back on the master server");
        other.Client.Disconnect();
        Pump.Require(() => other.Saw("disconnected DisconnectByClientLogic"), "the disconnect");
        // Without this the "connected" event from the earlier leave would satisfy the last wait
        // before the reconnect had done anything.
        other.Clear();
        Assert.True(other.Client.ReconnectAndRejoin());
        Pump.Require(() => other.Saw("join failed 32748") || other.Saw("join failed 32758"), "the rejoin to fail");
        Pump.Require(() => other.Saw("connected"), "the client to stay on the master server");
    }

    /// <summary>
    /// Both clients turn on AutomaticallySyncScene. The first scene reaches the other player
    /// although it was loaded before that player joined, the second while it is in the room.
    /// </summary>
    [Fact]
    public void The_master_loads_a_scene_for_everyone_and_a_late_joiner_follows()
    {
        var master = NewPlayer("Master");
        master.Client.AutomaticallySyncScene = true;
        JoinOrCreate(master, 100);
        master.Client.LoadLevel("MultiPlayerGamePlay");
        Assert.Equal(["MultiPlayerGamePlay"], master.ScenesLoaded);
        var other = NewPlayer("Other");
        other.Client.AutomaticallySyncScene = true;
        JoinOrCreate(other, 100);
        Pump.Require(() => other.ScenesLoaded.Count == 1, "the late joiner to load the scene");
        master.Client.LoadLevel("MultiPlayerLobby");
        Pump.Require(() => other.ScenesLoaded.Count == 2, "the second scene");
        Assert.Equal(["MultiPlayerGamePlay", "MultiPlayerLobby"], other.ScenesLoaded);
        // A load by someone who is not the master must not spread, so the master's list has to
        // stay at two scenes.
        other.Client.LoadLevel("MenuScene");
        Pump.For(0.2);
        Assert.Equal(["MultiPlayerGamePlay", "MultiPlayerLobby"], master.ScenesLoaded);
    }

    /// <summary>
    /// Takes the worst of twenty samples, so a single jump of more than 5 ms between the two clocks
    /// fails the test.
    /// </summary>
    [Fact]
    public void Two_clients_agree_on_the_server_time_and_a_room_clock_starts_near_zero()
    {
        var (a, b) = TwoInRoom();
        Pump.For(0.6);
        var worst = 0.0;
        for (var i = 0; i < 20; i++)
        {
            worst = Math.Max(worst, Math.Abs(a.Client.Time - b.Client.Time));
            Pump.For(0.01);
        }
        Assert.True(worst <= 0.005, $"clocks {worst * 1000:0.0} ms apart");
        Assert.InRange(a.Client.Time, 0, 30);
        // A young room's clock keeps 1/64 s in a float, as the game stores it.
        var time = a.Client.Time;
        // The clock moves on, so one reading is used for both sides. Between 16 and 32 s
        // neighbouring floats lie about 2 microseconds apart; that gap grows to 1/64 s only from
        // 131072 s, about 36 hours.
        Assert.Equal(time, (float)time, 1.0 / 64);
    }

    /// <summary>
    /// Fifty writes without pumping in between must come out as 0 to 49 in that order, each told on
    /// the thread that runs the test.
    /// </summary>
    [Fact]
    public void Notifications_arrive_on_the_main_thread_in_service_order()
    {
        var (writer, reader) = TwoInRoom();
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new HashSet<int>();
        reader.Client.AddCallbackTarget(new ThreadProbe(threads));
        for (var i = 0; i < 50; i++) writer.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = i });
        Pump.Require(() => reader.PlayerUpdates.Count == 50, "fifty updates");
        Assert.Equal(Enumerable.Range(0, 50), reader.PlayerUpdates.Select(u => (int)u.Changed["score"]));
        Assert.Equal([mainThread], threads);
    }

    /// <summary>
    /// Collects thread ids in a set, so a single callback on another thread adds a second entry and
    /// breaks the comparison.
    /// </summary>
    private sealed class ThreadProbe(HashSet<int> threads) : IRealtimeCallbacks
    {
        public void OnPlayerPropertiesUpdate(Player targetPlayer, Properties changedProps) => threads.Add(Environment.CurrentManagedThreadId);
    }
}
