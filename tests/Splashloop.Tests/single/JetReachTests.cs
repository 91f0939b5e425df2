/*
 * Presses the left jet in the real tank scene and measures which rings move. The constructor opens
 * the first level and keeps two rings; tests place them relative to the nozzle and switch their
 * gravity off, so that falling is not mistaken for a push. One test puts a ring on each side of
 * the jet's radius, the other compares a paused press with a normal one.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.single;

namespace Splashloop.Tests.single;

/// <summary>The jets on the real scene: how far a press reaches, and that a paused game pushes nothing.</summary>
public sealed class JetReachTests : TankSceneTest
{
    public JetReachTests()
    {
        Open(0);
        KeepRings(2);
    }

    [Fact]
    public void A_press_reaches_a_ring_inside_the_jets_radius_and_not_one_beyond_it()
    {
        var nozzle = Game.leftPush!.Position;
        Place(0, nozzle + new Vector3(0, 122, 0));
        Place(1, nozzle + new Vector3(125, 100, 0));
        foreach (var i in new[] { 0, 1 }) Body(i).UseGravity = false;
        host.Frame();
        // Reach is measured to the nearest point of the ring's body: the centre of ring 1 is about
        // 160 away, its nearest point less.
        var inside = Vector3.Distance(Body(0).ClosestPoint(nozzle), nozzle);
        var beyond = Vector3.Distance(Body(1).ClosestPoint(nozzle), nozzle);
        Assert.InRange(inside, 100f, Game_Manager.JetRadius - 5);
        Assert.InRange(beyond, Game_Manager.JetRadius + 5, 160f);

        PressJet(right: false);

        Assert.True(Speed(0) > 5, $"the ring {inside:0} from the nozzle was not pushed");
        Assert.True(Speed(1) < 0.5f, $"the ring {beyond:0} from the nozzle moved at {Speed(1):0.00}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_while_paused_pushes_nothing(bool paused)
    {
        var nozzle = Game.leftPush!.Position;
        Place(0, nozzle + new Vector3(20, 60, 0));
        Body(0).UseGravity = false;
        host.Frame();
        var before = Ring(0).Position;

        if (paused)
        {
            Time.TimeScale = 0;
            host.Frame();
        }
        PressJet(right: false);
        // Time runs again before the measurement, so a push merely held back by the pause would
        // show too.
        Time.TimeScale = 1;
        host.Frames(10);

        var moved = Vector3.Distance(Ring(0).Position, before);
        if (paused) Assert.True(moved < 0.5f, $"moved {moved:0.00} after a paused press");
        else Assert.True(moved > 10, $"moved only {moved:0.00} after a press");
    }
}
