/*
 * Drops a single ring onto the first level's pin and follows it through the physics. Entering the
 * pin's volume raises Game.noOfRingsOnRod, and about five seconds later moveRing turns false, so a
 * jet no longer pushes the ring. Leaving the pin lowers the count and frees the ring again.
 * DropOntoPin returns the moment of entry, and the other times are measured from it.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.single;

namespace Splashloop.Tests.single;

/// <summary>Rings dropped onto the first level's pin with the real physics: counting, the 5 s lock, falling off and release.</summary>
public sealed class RingsOnPinsTests : TankSceneTest
{
    public RingsOnPinsTests()
    {
        Open(0);
        KeepRings(1);
    }

    [Theory]
    [InlineData(4.9, true)]
    [InlineData(5.1, false)]
    public void A_landed_ring_counts_stays_and_is_locked_against_the_jets_after_five_seconds(double after, bool pushed)
    {
        var landed = DropOntoPin(0);
        RunUntil(landed + after);

        Assert.Equal(1, Game.noOfRingsOnRod);
        Assert.Equal(pushed, Movement(0).moveRing);
        // The ring may still be moving slightly, so a push is judged as a gain of more than 20
        // over this speed, while a locked ring must simply stay below 5.
        var resting = Speed(0);
        PressJet(right: false);
        Assert.True(pushed ? Speed(0) > resting + 20 : Speed(0) < 5, $"speed {resting:0.0} before the press, {Speed(0):0.0} after");

        // Even a ring that was pushed has to come to rest on the pin again, counted once and
        // within 12 of the pin's X of 0.
        host.Seconds(3);
        Assert.Equal(1, Game.noOfRingsOnRod);
        Assert.InRange(Ring(0).Position.X, -12f, 12f);
    }

    [Fact]
    public void A_ring_knocked_off_counts_down_and_is_released_once_it_lies_at_the_bottom()
    {
        var landed = DropOntoPin(0);
        RunUntil(landed + 6);
        Assert.False(Movement(0).moveRing);

        // Mostly upward, with some speed to the right, so that the ring clears the pin and falls
        // beside it.
        Body(0).AddForce(new Vector3(110, 260, 0), ForceMode.VelocityChange);
        Assert.True(host.Until(() => Game.noOfRingsOnRod == 0, 3));

        // Records whether moveRing turned false while the ring was still above the release height,
        // which the final state can no longer show.
        var lockedAgainAboveTheBottom = false;
        host.Until(() =>
        {
            if (!Movement(0).moveRing && Ring(0).Position.Y > RingMovement.ReleaseHeight) lockedAgainAboveTheBottom = true;
            // A lock started when the ring was struck, 6 seconds after landing, ends at 6 + 5 =
            // 11, so the wait runs past that and then until the ring is nearly still.
            return Now > landed + 11 && Speed(0) < 3;
        }, 20);
        Assert.True(lockedAgainAboveTheBottom, "the locks started on the pin still end after the ring has left it");
        Assert.InRange(Ring(0).Position.Y, 0f, RingMovement.ReleaseHeight);
        Assert.True(Movement(0).moveRing);
        Assert.Equal(0, Game.noOfRingsOnRod);

        // Uses the jet on the ring's own side, since the side it falls to is left to the physics.
        PressJet(right: Ring(0).Position.X > 0);
        Assert.True(Speed(0) > 20, $"the released ring was not pushed: speed {Speed(0):0.0}");
    }

    [Fact]
    public void A_locked_ring_that_leaves_the_pin_is_pushed_by_the_next_jet_press()
    {
        var landed = DropOntoPin(0);
        // Past the lock and every lock started while it rested, so only the leaving decides.
        RunUntil(landed + 2 * RingsCount.LockDelay + 0.5);
        Assert.False(Movement(0).moveRing);

        // Moves the ring sideways at its own height, so it leaves the pin without coming down to
        // the height where rings are released anyway.
        Place(0, new Vector3(-40, Ring(0).Position.Y, 0));
        host.Frame();
        Assert.Equal(0, Game.noOfRingsOnRod);
        Assert.True(Ring(0).Position.Y > RingMovement.ReleaseHeight, $"the ring should be off the pin above the bottom: {Ring(0).Position}");
        Assert.True(Movement(0).moveRing, "a ring is released as it leaves the pin");

        var resting = Speed(0);
        PressJet(right: false);
        Assert.True(Speed(0) > resting + 20, $"speed {resting:0.0} before the press, {Speed(0):0.0} after");
    }

    [Theory]
    [InlineData("untagged ring")]
    [InlineData("ball")]
    public void A_collider_not_tagged_Ring_changes_nothing(string what)
    {
        if (what == "ball")
        {
            Ring(0).SetActive(false);
            var ball = new GameObject("Ball") { LocalPosition = new Vector3(7.5f, 52, 0) };
            ball.AddComponent<Rigidbody>().Mass = 0.03f;
            ball.AddComponent<SphereCollider>().Radius = 4.5f;
        }
        else
        {
            // The pin goes by the tag of this child, not of the ring, so the ring still falls and
            // collides as before.
            Ring(0).Find("RingCounter")!.Tag = GameObject.Untagged;
            Place(0, new Vector3(0, 150, 0));
        }

        host.Seconds(5);

        // Without this a count of 0 would also pass if nothing had ever reached the pin.
        Assert.True(Physics.TouchingPairCount > 0, "the test's collider should lie in the pin's volume");
        Assert.Equal(0, Game.noOfRingsOnRod);
        Assert.Equal("0/3", GameObject.FindWithTag("RingsCount")!.GetComponent<Engine.UI.Label>()!.Text);
    }
}
