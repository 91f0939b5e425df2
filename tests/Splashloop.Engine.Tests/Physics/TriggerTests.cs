/*
 * Checks which trigger calls colliders get as they overlap, rest, vanish and return. Scenes pair a
 * trigger volume with a ball or ring, and TriggerLog components record the calls for the
 * assertions. Where calls are compared with steps, the test either steps the world itself or takes
 * the difference in StepCount, since a touching pair gets one call per step. Other tests run
 * frames through the host and look only at the totals.
 */
using System.Numerics;
using Splashloop.Engine.Physics;

namespace Splashloop.Engine.Tests.Physics;

public sealed class TriggerTests : EngineTest
{
    /// <summary>
    /// Throws on entering and on each stay, so the failure repeats for as long as the ball is
    /// inside.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
        protected internal override void OnTriggerStay(Collider other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Has no Rigidbody, so the volume is static and reports only through the bodies that reach it.
    /// </summary>
    private static TriggerLog Volume(Vector3 position, Vector3 size, string name = "Volume")
    {
        var o = new GameObject(name) { LocalPosition = position };
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o.AddComponent<TriggerLog>();
    }

    [Fact]
    public void A_body_moving_through_a_volume_gets_one_enter_a_stay_per_step_inside_and_one_exit_and_is_not_slowed()
    {
        TriggerLog volume = null!;
        Rigidbody ball = null!;
        LoadScene(_ =>
        {
            volume = Volume(new Vector3(0, 0, 0), new Vector3(40, 40, 40));
            ball = PhysicsKit.Ball(new Vector3(-60, 0, 0));
            ball.GameObject.AddComponent<TriggerLog>();
            ball.Velocity = new Vector3(100, 0, 0);
        });
        var world = PhysicsKit.World;
        var stepsInside = 0;
        for (var i = 0; i < 80; i++)
        {
            world.Step(Time.FixedStep);
            // The box reaches 20 from its centre and the ball has radius 5, so they overlap while
            // the centres are at most 25 apart.
            if (MathF.Abs(ball.Position.X) <= 25) stepsInside++;
        }

        Assert.Equal(new Vector3(100, 0, 0), ball.Velocity);
        Assert.Equal(1, volume.Count("Enter", "Ball"));
        Assert.Equal(1, volume.Count("Exit", "Ball"));
        // The first step inside brings the Enter and the others a Stay: 30 steps inside would give
        // 29 stays.
        Assert.Equal(stepsInside - 1, volume.Count("Stay", "Ball"));
        // Distinct keeps the order of first appearance, so this also checks that Enter came first
        // and Exit last.
        Assert.Equal(["Enter", "Stay", "Exit"], volume.Calls.Select(c => c.Phase).Distinct());
        var ballSide = ball.GameObject.GetComponent<TriggerLog>()!;
        // Both sides must see the same phases in the same order, not just equal totals.
        Assert.Equal(volume.Calls.Select(c => c.Phase), ballSide.Calls.Select(c => c.Phase));
        Assert.All(ballSide.Calls, c => Assert.Equal("Volume", c.Other));
    }

    [Fact]
    public void A_ring_asleep_on_a_pin_keeps_getting_one_stay_per_step()
    {
        TriggerLog volume = null!;
        Rigidbody ring = null!;
        LoadScene(scene =>
        {
            scene.GetSystem<PhysicsWorld>().Water = WaterSettings.Tank;
            PhysicsKit.Floor();
            volume = PhysicsKit.Pin(Vector3.Zero).Volume;
            ring = PhysicsKit.Ring(new Vector3(0, 40, 0));
        });
        Assert.True(host.Until(() => ring.IsSleeping, 20), "the ring never went to sleep");
        var world = PhysicsKit.World;
        // Both counters are read only once the ring sleeps, so the comparison below covers
        // sleeping steps alone.
        var stays = volume.Count("Stay", "Ring");
        var steps = world.StepCount;

        host.Seconds(3);

        Assert.True(ring.IsSleeping);
        // Comparing with the steps actually taken avoids assuming how many fit into three seconds.
        Assert.Equal(world.StepCount - steps, volume.Count("Stay", "Ring") - stays);
        Assert.Equal(1, volume.Inside("Ring"));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    public void Removing_a_collider_ends_its_overlaps_with_an_exit_to_the_other_side(string how)
    {
        TriggerLog volume = null!;
        Rigidbody ring = null!;
        LoadScene(scene =>
        {
            PhysicsKit.Floor();
            volume = PhysicsKit.Pin(Vector3.Zero).Volume;
            // Height 4 is the ring's resting height, so it starts already around the pin's foot
            // and overlaps at once.
            ring = PhysicsKit.Ring(new Vector3(0, 4, 0));
        });
        host.Frames(5);
        Assert.Equal(1, volume.Inside("Ring"));
        // Fetched while the ring is still active, because the collider is needed again below to
        // switch it back on.
        var counter = ring.GameObject.Find("Counter")!;

        switch (how)
        {
            case "destroy": GameObject.Destroy(ring.GameObject); break;
            case "deactivate": ring.GameObject.SetActive(false); break;
            // Only the counting disc goes; the ring's body and solid collider stay in the scene.
            default: counter.GetComponent<CylinderCollider>()!.Enabled = false; break;
        }
        host.Frames(5);

        Assert.Equal(0, volume.Inside("Ring"));
        Assert.Equal(1, volume.Count("Exit", "Ring"));
        Assert.Equal(0, PhysicsKit.World.TouchingPairCount);
        // A destroyed ring can't return, so only the other two cases go on to check that overlaps
        // start again.
        if (how == "destroy") return;
        if (how == "deactivate") ring.GameObject.SetActive(true);
        else counter.GetComponent<CylinderCollider>()!.Enabled = true;
        host.Frames(5);
        // Two enters minus one exit leave one, so coming back must have brought a new Enter.
        Assert.Equal(1, volume.Inside("Ring"));
    }

    [Fact]
    public void Two_static_colliders_never_report_and_a_body_never_reports_its_own_colliders()
    {
        TriggerLog volume = null!;
        LoadScene(_ =>
        {
            PhysicsKit.Floor();
            // The volume spans heights -25 to 25 and so cuts through the floor, giving two static
            // colliders that do overlap.
            volume = Volume(new Vector3(0, 0, 0), new Vector3(50, 50, 50));
            // Far outside the volume, and high enough that the trigger of radius 8 stays clear of
            // the floor.
            var ball = PhysicsKit.Ball(new Vector3(200, 20, 0));
            // As a child of the ball at the same centre, this trigger constantly overlaps the
            // ball's own collider.
            var own = new GameObject("OwnTrigger", ball.GameObject);
            var sphere = own.AddComponent<SphereCollider>();
            sphere.Radius = 8;
            sphere.IsTrigger = true;
            own.AddComponent<TriggerLog>();
        });
        host.Frames(10);

        Assert.Empty(volume.Calls);
        Assert.Empty(GameObject.Find("OwnTrigger")!.GetComponent<TriggerLog>()!.Calls);
    }

    [Fact]
    public void A_throwing_trigger_call_is_logged_and_the_other_calls_and_the_step_go_on()
    {
        ExpectError("InvalidOperationException: boom");
        TriggerLog volume = null!;
        Rigidbody ball = null!;
        LoadScene(_ =>
        {
            volume = Volume(Vector3.Zero, new Vector3(40, 40, 40));
            volume.GameObject.AddComponent<Thrower>();
            // The thrower sits between two logs, so one of them comes after it whichever way the
            // components are walked.
            volume.GameObject.AddComponent<TriggerLog>();
            ball = PhysicsKit.Ball(new Vector3(0, 0, 0));
            ball.Velocity = new Vector3(0, 10, 0);
        });
        host.Frames(6);

        var logs = volume.GameObject.GetComponents<TriggerLog>();
        Assert.All(logs, l => Assert.Equal(1, l.Count("Enter", "Ball")));
        Assert.Equal(logs[0].Count("Stay"), logs[1].Count("Stay"));
        Assert.True(ball.Position.Y > 0);
    }
}
