/*
 * Runs the ring table of a match between two clients through frames of the game loop. The
 * constructor puts both sides in the room and opens the match before each test, so a test starts
 * with a table already copied from its template. From there the tests land, push off or reset
 * rings, and read the outcome from the shared Table, from PlayerInfo's ring total and from the
 * updates that the opponent's client recorded.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;
using Splashloop.single;

namespace Splashloop.Tests.match;

/// <summary>The match table with the real physics: a fresh copy of the chosen table, the 3 s settling, every count reported, and a new copy for a rematch.</summary>
public sealed class MatchTableTests : MatchSceneTest
{
    public MatchTableTests()
    {
        // The opponent joins after the local player, and the match opens last because without a
        // computer opponent it needs the second client in the room.
        JoinRoom();
        JoinOpponent();
        OpenMatch(computer: false);
    }

    private static RingMovement Movement(int i) => Table.ringObj[i].GetComponent<RingMovement>()!;

    [Fact]
    public void The_match_plays_a_shown_copy_named_tempLevel_under_the_levels_parent_while_the_templates_stay_hidden()
    {
        Assert.Equal(MultiplayerGameManager.TempLevelName, Table.tempLevel!.Name);
        Assert.Same(Table.levelsParent, Table.tempLevel.Parent);
        Assert.True(Table.tempLevel.ActiveInHierarchy);
        Assert.All(Table.levels, template => Assert.False(template.ActiveSelf));
        Assert.Equal(Total, Table.totalRings);
        Assert.Equal(Total, PlayerInfo.multPlayerTotalRings);
        Assert.Equal(Total, Table.ringObj.Length);
        Assert.All(Table.ringObj, ring => Assert.True(Below(ring, Table.tempLevel)));
    }

    [Theory]
    [InlineData(2.9, true)]
    [InlineData(3.1, false)]
    public void A_ring_resting_on_a_pin_is_settled_after_three_seconds(double after, bool movable)
    {
        LandRing(0, 1);
        // The clock is read once the ring has landed, so 2.9 s later falls just short of settling
        // and 3.1 s just past it.
        var landed = Time.ElapsedTime;
        pump.Require(() => Time.ElapsedTime >= landed + after, "the wait", after + 1);
        Assert.Equal(movable, Movement(0).moveRing);
    }

    [Fact]
    public void Every_count_on_the_way_up_and_down_reaches_the_room()
    {
        LandRing(0, 1);
        // The push is sideways and upwards, enough to lift the ring clear of the pin so that the
        // count falls from 1 back to 0.
        Table.rigidbody[0]!.AddForce(new Vector3(110, 260, 0), Engine.Physics.ForceMode.VelocityChange);
        pump.Require(() => Table.noOfRingsOnRod == 0, "the ring to be knocked off", 3);
        // The whole sequence is compared, so a report that skipped the 1 in the middle would fail
        // even though the last count is right.
        pump.Require(() => OpponentSaw().SequenceEqual([0, 1, 0]), "the counts at the opponent", 3);
    }

    [Fact]
    public void A_rematch_table_is_a_fresh_copy_with_every_ring_at_its_start_and_nothing_on_the_pins()
    {
        // The expected start comes from the template, because the copy's own ring is moved by the
        // landing.
        var start = Table.levels[0].Find("Rings")!.Children[0].Position;
        LandRing(0, 1);
        var old = Table.tempLevel!;

        Table.resetRings();
        host.Frame();

        Assert.True(old.IsDestroyed);
        Assert.Equal(0, Table.noOfRingsOnRod);
        Assert.Equal(Total, Table.ringObj.Length);
        Assert.Equal(start, Table.ringObj[0].Position);
        Assert.All(Table.ringObj, ring => Assert.True(Below(ring, Table.tempLevel!)));
        Assert.Equal(Total, PlayerInfo.multPlayerTotalRings);
    }

    private static bool Below(GameObject node, GameObject root)
    {
        // The climb starts at the parent, so a node is not below itself, and running out of
        // parents gives false.
        for (var at = node.Parent; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>The local player's counts as the opponent's device received them, in order.</summary>
    private int[] OpponentSaw() =>
        [.. opponent!.PlayerUpdates.Where(u => !u.Player.IsLocal && u.Changed.ContainsKey(PlayerKeys.Score)).Select(u => PlayerProperties.Score(u.Changed))];
}
