/*
 * Compares the velocities of a free ball with the closed-form solutions for drag and buoyancy.
 * FreeBall loads a scene with the given water and a ball 1000 units up with nothing beneath it,
 * and Run steps the world by hand with a chosen step length. Repeating a case with several lengths
 * shows that the result depends on the time passed, not on the number of steps.
 */
using System.Numerics;
using Splashloop.Engine.Physics;

namespace Splashloop.Engine.Tests.Physics;

public sealed class WaterAndDragTests : EngineTest
{
    private Rigidbody FreeBall(WaterSettings? water, bool gravity)
    {
        Rigidbody ball = null!;
        LoadScene(scene =>
        {
            scene.GetSystem<PhysicsWorld>().Water = water;
            ball = PhysicsKit.Ball(new Vector3(0, 1000, 0), gravity: gravity);
        });
        return ball;
    }

    private static void Run(float seconds, float step)
    {
        var world = PhysicsKit.World;
        // Rounding guards against a quotient just below a whole number, which a plain cast would
        // cut to one step too few.
        var steps = (int)MathF.Round(seconds / step);
        for (var i = 0; i < steps; i++) world.Step(step);
    }

    [Theory]
    [InlineData(0.005f)]
    [InlineData(0.01f)]
    [InlineData(0.02f)]
    public void Drag_slows_by_the_same_amount_per_second_whatever_the_step_length(float step)
    {
        var ball = FreeBall(new WaterSettings(0, 0.5f, 0.8f), gravity: false);
        ball.Drag = 0.25f;
        ball.AngularDrag = 0.2f;
        ball.Velocity = new Vector3(200, 0, 0);
        ball.AngularVelocity = new Vector3(0, 4, 0);

        Run(2f, step);

        // Body and water drag add up: 0.25 + 0.5 = 0.75 per second, so after 2 seconds 200 falls
        // to about 44.6. The spin likewise decays at 0.2 + 0.8 = 1.
        Assert.Equal(200 * MathF.Exp(-0.75f * 2), ball.Velocity.X, 0.05f);
        Assert.Equal(4 * MathF.Exp(-1.0f * 2), ball.AngularVelocity.Y, 0.002f);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.02f)]
    public void In_water_a_body_sinks_towards_the_speed_where_drag_balances_the_lightened_gravity(float step)
    {
        var water = new WaterSettings(0.6f, 0.6f, 0.8f);
        var ball = FreeBall(water, gravity: true);

        Run(1f, step);

        var g = 98.1f * (1 - water.Buoyancy);
        var k = water.LinearDrag;
        // Speed nears g / k = 39.24 / 0.6 = 65.4 but has only reached about 29.5 after one second.
        var expected = -g / k * (1 - MathF.Exp(-k * 1f));
        Assert.Equal(expected, ball.Velocity.Y, MathF.Abs(expected) * 0.02f);
    }

    [Fact]
    public void A_body_without_gravity_does_not_sink()
    {
        var ball = FreeBall(WaterSettings.Tank, gravity: false);
        Run(1f, Time.FixedStep);
        Assert.Equal(new Vector3(0, 1000, 0), ball.Position);
    }
}
