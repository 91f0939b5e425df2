/*
 * Checks Rigidbody.AddExplosionForce by the motion it causes. Most tests load a scene with one
 * body, apply the push, step the world by hand and compare the velocity, because the push only
 * shows once a step has run. Together they pin down the linear falloff, the cut-off at the radius,
 * the one-step duration, the direction and the spin. The last one runs whole frames through the
 * host to cover sleeping and kinematic bodies.
 */
using System.Numerics;
using Splashloop.Engine.Physics;

namespace Splashloop.Engine.Tests.Physics;

public sealed class ExplosionForceTests : EngineTest
{
    private const float Strength = 500f;
    private const float Radius = 130f;
    private const float BallRadius = 5f;

    /// <summary>
    /// Loads a new scene on each call. PhysicsKit.Ball leaves gravity off by default, so falling
    /// adds nothing to the velocities compared here.
    /// </summary>
    private Rigidbody BallAt(Vector3 position, float mass = 2f)
    {
        Rigidbody ball = null!;
        LoadScene(_ => ball = PhysicsKit.Ball(position, BallRadius, mass));
        return ball;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(65f)]
    [InlineData(100f)]
    [InlineData(129f)]
    public void Inside_the_radius_the_push_falls_off_linearly_with_the_distance_to_the_nearest_point(float gap)
    {
        // The centre sits one ball radius past the gap, so the nearest surface point is exactly
        // gap away from the explosion.
        var ball = BallAt(new Vector3(gap + BallRadius, 0, 0));
        ball.AddExplosionForce(Strength, Vector3.Zero, Radius);
        PhysicsKit.World.Step(Time.FixedStep);

        // Force times step over mass: at a gap of 65 the force is 500 * (1 - 65 / 130) = 250,
        // which gives a mass of 2 a speed of 125 * FixedStep.
        var expected = Strength * (1 - gap / Radius) * Time.FixedStep / ball.Mass;
        Assert.Equal(expected, ball.Velocity.X, expected * 1e-3f + 1e-4f);
        Assert.Equal(0f, ball.Velocity.Y, 1e-4f);
        Assert.Equal(0f, ball.AngularVelocity.Length(), 1e-4f);
    }

    [Theory]
    [InlineData(130f)]
    [InlineData(131f)]
    [InlineData(400f)]
    public void At_the_radius_and_beyond_nothing_moves(float gap)
    {
        var ball = BallAt(new Vector3(0, gap + BallRadius, 0));
        ball.AddExplosionForce(Strength, Vector3.Zero, Radius);
        PhysicsKit.World.Step(Time.FixedStep);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void The_push_acts_for_one_step_and_points_from_the_centre_lowered_by_the_upward_modifier()
    {
        var ball = BallAt(new Vector3(40, 0, 0));
        ball.AddExplosionForce(Strength, Vector3.Zero, Radius, upwardsModifier: 35f);
        var world = PhysicsKit.World;
        world.Step(Time.FixedStep);
        var after = ball.Velocity;
        world.Step(Time.FixedStep);

        // The second step must add nothing, or the push would still be acting.
        Assert.Equal(after, ball.Velocity);
        Assert.True(after.Y > 0 && after.X > 0, $"velocity {after}");
        // The ball's point nearest the given centre is (35, 0, 0) and the lowered centre is (0,
        // -35, 0), so the push rises at 45 degrees. Measuring from the ball's centre would give 35
        // / 40 instead.
        Assert.Equal(1f, after.Y / after.X, 0.01f);
    }

    [Fact]
    public void A_push_off_the_ring_centre_line_spins_the_ring()
    {
        Rigidbody ring = null!;
        LoadScene(_ =>
        {
            ring = PhysicsKit.Ring(new Vector3(0, 100, 0));
            ring.UseGravity = false;
        });
        // The 10 units along Z put the centre beside the ring's middle line, so the push has a
        // lever arm around Y.
        ring.AddExplosionForce(Strength, new Vector3(-60, 100, 10), Radius);
        PhysicsKit.World.Step(Time.FixedStep);

        Assert.True(ring.Velocity.X > 0);
        Assert.True(MathF.Abs(ring.AngularVelocity.Y) > 0.05f, $"angular velocity {ring.AngularVelocity}");
    }

    [Fact]
    public void A_sleeping_ring_wakes_and_a_kinematic_body_ignores_the_push()
    {
        Rigidbody ring = null!;
        Rigidbody fixedBall = null!;
        LoadScene(_ =>
        {
            PhysicsKit.Floor();
            ring = PhysicsKit.Ring(new Vector3(0, 4, 0));
            fixedBall = PhysicsKit.Ball(new Vector3(60, 20, 0));
            fixedBall.IsKinematic = true;
        });
        Assert.True(host.Until(() => ring.IsSleeping, 20));
        var before = ring.Position;

        ring.AddExplosionForce(Strength, new Vector3(-30, 0, 0), Radius);
        // The centre is 30 units from the ball, well inside the radius, so only being kinematic
        // can keep it in place.
        fixedBall.AddExplosionForce(Strength, new Vector3(30, 20, 0), Radius);
        host.Frames(10);

        Assert.False(ring.IsSleeping);
        Assert.True(ring.Position.X > before.X + 1, $"ring at {ring.Position}");
        Assert.Equal(new Vector3(60, 20, 0), fixedBall.Position);
    }
}
