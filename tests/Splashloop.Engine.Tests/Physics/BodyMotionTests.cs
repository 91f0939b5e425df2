/*
 * Tests how rigid bodies move when physics and the game both have a say in their position. The
 * game may write to the body or to its object, between steps, while the body sleeps, or while it
 * is kinematic. Most tests build a small scene with PhysicsKit, let the host run and compare
 * positions within a tolerance. The first one steps the world by hand instead, and so knows
 * exactly how many steps were taken.
 */
using System.Numerics;
using Splashloop.Engine.Physics;

namespace Splashloop.Engine.Tests.Physics;

public sealed class BodyMotionTests : EngineTest
{
    [Fact]
    public void A_position_set_by_the_game_moves_the_body_at_once_and_keeps_its_velocity()
    {
        Rigidbody ball = null!;
        LoadScene(_ => ball = PhysicsKit.Ball(Vector3.Zero));
        ball.Velocity = new Vector3(0, 50, 0);
        var world = PhysicsKit.World;
        world.Step(Time.FixedStep);

        ball.Position = new Vector3(100, 0, 0);
        world.Step(Time.FixedStep);
        // One step of 0.02 s at speed 50 moves the ball up by 1, counted from the place the game
        // just set and not from the old one.
        Assert.True(Vector3.Distance(new Vector3(100, 1, 0), ball.Position) < 1e-4f, $"ball at {ball.Position}");

        // The ring drift writes the object's position directly, between steps.
        ball.GameObject.Position = new Vector3(-20, 0, 0);
        world.Step(Time.FixedStep);
        Assert.True(Vector3.Distance(new Vector3(-20, 1, 0), ball.Position) < 1e-4f, $"ball at {ball.Position}");
        Assert.Equal(new Vector3(0, 50, 0), ball.Velocity);
    }

    [Fact]
    public void Moving_a_sleeping_ring_wakes_it_and_its_overlaps_follow()
    {
        TriggerLog volume = null!;
        Rigidbody ring = null!;
        LoadScene(_ =>
        {
            PhysicsKit.Floor();
            volume = PhysicsKit.Pin(Vector3.Zero).Volume;
            ring = PhysicsKit.Ring(new Vector3(80, 4, 0));
        });
        // The ring must be asleep before it is moved, or the test would not show that the move
        // wakes it.
        Assert.True(host.Until(() => ring.IsSleeping, 20));

        ring.Position = new Vector3(0, 4, 0);
        // Three frames are 0.05 s, enough for two fixed steps in which the overlap can be found.
        host.Frames(3);
        Assert.Equal(1, volume.Inside("Ring"));
        Assert.InRange(ring.Position.X, -1, 1);
    }

    [Fact]
    public void A_kinematic_body_holds_still_under_gravity_and_is_placed_by_the_game()
    {
        Rigidbody pin = null!;
        LoadScene(_ =>
        {
            PhysicsKit.Floor();
            pin = PhysicsKit.Ball(new Vector3(0, 50, 0), gravity: true);
        });
        // Lets the ball gather speed, so that the zero velocity after the switch to kinematic
        // means something.
        host.Seconds(0.3);
        Assert.True(pin.Velocity.Y < 0);

        pin.IsKinematic = true;
        Assert.Equal(Vector3.Zero, pin.Velocity);
        pin.Position = new Vector3(30, 60, 0);
        pin.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        host.Seconds(1);
        // Exact equality: a kinematic body gets no pull from gravity and no drift from the solver,
        // even over a whole second.
        Assert.Equal(new Vector3(30, 60, 0), pin.Position);

        pin.IsKinematic = false;
        host.Seconds(3);
        // Dynamic again, it falls and rests with its centre about 5 above the floor, still near
        // the X the game gave it.
        Assert.InRange(pin.Position.Y, 4.5f, 5.5f);
        Assert.InRange(pin.Position.X, 29, 31);
    }

    [Fact]
    public void A_kinematic_body_moved_by_the_game_pushes_what_it_meets()
    {
        Rigidbody paddle = null!, ball = null!;
        LoadScene(_ =>
        {
            var o = new GameObject("Paddle") { LocalPosition = new Vector3(-30, 0, 0) };
            paddle = o.AddComponent<Rigidbody>();
            paddle.IsKinematic = true;
            o.AddComponent<BoxCollider>().Size = new Vector3(10, 40, 40);
            ball = PhysicsKit.Ball(Vector3.Zero);
        });
        for (var i = 0; i < 60; i++)
        {
            // Moves the object and not the body, one unit per frame, so 60 frames take it from -30
            // to 30.
            paddle.GameObject.Position += new Vector3(1, 0, 0);
            host.Frame();
        }

        Assert.Equal(30f, paddle.Position.X, 1e-3f);
        // Half the paddle's width is 5 and the ball's radius about 5, so touching centres lie 10
        // apart; 0.5 is allowed for overlap.
        Assert.True(ball.Position.X >= paddle.Position.X + 10 - 0.5f, $"ball at {ball.Position}, paddle at {paddle.Position}");
        // The paddle covers 60 units a second, and the ball must take on real speed from it, not
        // just be shifted out of the way.
        Assert.True(ball.Velocity.X > 30, $"ball moving at {ball.Velocity}");
    }

    [Fact]
    public void A_knocked_pin_body_put_back_through_a_kinematic_switch_stands_where_it_started()
    {
        Rigidbody pin = null!;
        LoadScene(_ =>
        {
            PhysicsKit.Floor();
            // The cylinder is 60 high and centred at 30, so it starts upright with its foot at
            // height 0.
            var o = new GameObject("KnockPin") { LocalPosition = new Vector3(0, 30, 0) };
            pin = o.AddComponent<Rigidbody>();
            pin.Mass = 0.2f;
            var shaft = o.AddComponent<CylinderCollider>();
            shaft.Radius = 3;
            shaft.Height = 60;
        });
        var startPosition = pin.Position;
        var startRotation = pin.Rotation;
        host.Seconds(1);
        // Hits at height 55, 25 above the centre, so that the pin tips over and does not only
        // slide.
        pin.AddForceAtPosition(new Vector3(400, 0, 0), new Vector3(0, 55, 0), ForceMode.Impulse);
        host.Seconds(3);
        // Makes sure the pin was really knocked away; otherwise the check after the reset would
        // prove nothing.
        Assert.True(Vector3.Distance(pin.Position, startPosition) > 10, $"pin at {pin.Position}");

        // Turning kinematic clears the velocity left from the fall. The pose is written while the
        // body is held, and only then is it released; leftover speed would carry it off its place
        // again.
        pin.IsKinematic = true;
        pin.Position = startPosition;
        pin.Rotation = startRotation;
        pin.IsKinematic = false;
        host.Seconds(2);

        Assert.True(Vector3.Distance(pin.Position, startPosition) < 0.05f, $"pin at {pin.Position}");
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(pin.Rotation, startRotation) > 0.9999f, $"pin turned to {pin.Rotation}");
    }

    [Fact]
    public void Time_scale_zero_takes_no_physics_steps()
    {
        Rigidbody ball = null!;
        LoadScene(_ => ball = PhysicsKit.Ball(new Vector3(0, 100, 0), gravity: true));
        var world = PhysicsKit.World;
        host.Seconds(1);
        var steps = world.StepCount;
        // One second at 0.02 s a step gives 50; one step more or less is allowed because frames
        // and steps do not line up.
        Assert.Equal(50, steps, tolerance: 1);

        Time.TimeScale = 0;
        var position = ball.Position;
        // Pushed while paused: the ball must not move until steps are taken again.
        ball.AddExplosionForce(500, ball.Position + new Vector3(-10, 0, 0), 130);
        host.Seconds(2);
        Assert.Equal(steps, world.StepCount);
        Assert.Equal(position, ball.Position);

        Time.TimeScale = 1;
        host.Seconds(0.5);
        Assert.Equal(steps + 25, world.StepCount, tolerance: 1);
    }

    [Fact]
    public void A_copy_of_a_ring_gets_its_own_body()
    {
        Rigidbody ring = null!;
        LoadScene(_ =>
        {
            PhysicsKit.Floor();
            ring = PhysicsKit.Ring(new Vector3(0, 50, 0));
        });
        // Lets the original's body enter the world first, so the copy is made from a ring already
        // in use.
        host.Frames(2);
        var copy = GameObject.Instantiate(ring.GameObject).GetComponent<Rigidbody>()!;
        copy.Position = new Vector3(100, 50, 0);
        host.Seconds(3);

        // The floor has no body, so two means one for each ring.
        Assert.Equal(2, PhysicsKit.World.Bodies.Count);
        // The original stays at X 0, so moving the copy did not move a shared body.
        Assert.InRange(ring.Position.X, -1, 1);
        Assert.InRange(copy.Position.X, 99, 101);
        Assert.InRange(copy.Position.Y, 0, 8);
    }
}
