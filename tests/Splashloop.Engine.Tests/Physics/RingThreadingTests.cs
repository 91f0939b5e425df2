/*
 * Drops rings over a standing pin in tank water and checks whether they thread onto it.
 * DropOverPin builds the scene, runs eight seconds and returns the ring with the log of the pin's
 * counting volume. The tests then judge both the ring's final position and the enters and exits
 * recorded by the triggers.
 */
using System.Numerics;
using Splashloop.Engine.Physics;

namespace Splashloop.Engine.Tests.Physics;

public sealed class RingThreadingTests : EngineTest
{
    public static TheoryData<int> Seeds() => [.. Enumerable.Range(0, 40)];

    /// <summary>
    /// The offset's Y is the world's Z. The ring starts at 110, above the top of the 80 high pin.
    /// </summary>
    private (Rigidbody Ring, TriggerLog Volume) DropOverPin(Vector2 offset, Quaternion tilt, int segments = 10)
    {
        TriggerLog volume = null!;
        Rigidbody ring = null!;
        LoadScene(scene =>
        {
            scene.GetSystem<PhysicsWorld>().Water = WaterSettings.Tank;
            PhysicsKit.Floor();
            volume = PhysicsKit.Pin(Vector3.Zero).Volume;
            ring = PhysicsKit.Ring(new Vector3(offset.X, 110, offset.Y), tilt, segments);
        });
        host.Seconds(8);
        return (ring, volume);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_ring_dropped_within_the_hole_over_a_pin_threads_onto_it(int seed)
    {
        var random = new System.Random(seed);
        // Straight segments cut into the circle, so the hole is narrowest at their middles: 19 *
        // cos(18°) - 4 is about 14.07.
        var ringHole = PhysicsKit.RingRadius * MathF.Cos(MathF.PI / 10) - PhysicsKit.RingTube;
        // The ring's centre may miss the pin by at most (14.07 - 3) * 0.9, about 9.96. The square
        // root spreads the drops evenly over that disc instead of crowding them at its middle.
        var reach = (ringHole - PhysicsKit.PinRadius) * 0.9f * MathF.Sqrt((float)random.NextDouble());
        var angle = (float)random.NextDouble() * MathF.Tau;
        var tilt = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * MathF.Tau,
            ((float)random.NextDouble() - 0.5f) * 0.5f, ((float)random.NextDouble() - 0.5f) * 0.5f);

        var (ring, volume) = DropOverPin(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, tilt);

        var p = ring.Position;
        Assert.True(new Vector2(p.X, p.Z).Length() < ringHole, $"ring ended at {p}");
        Assert.True(p.Y < 12, $"ring ended at {p}");
        Assert.Equal(1, volume.Inside("Ring"));
        // The overlap must be seen from the ring's own counter as well as from the pin's volume.
        Assert.Equal(1, ring.CounterLog().Inside("PinVolume"));
    }

    [Theory]
    [InlineData(8)]
    [InlineData(12)]
    public void Rings_of_eight_and_twelve_capsules_thread_too(int segments)
    {
        var (ring, volume) = DropOverPin(new Vector2(6, -4), Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, -0.15f), segments);
        Assert.True(ring.Position.Y < 12, $"ring ended at {ring.Position}");
        Assert.Equal(1, volume.Inside("Ring"));
    }

    [Fact]
    public void A_ring_dropped_beside_the_pin_lands_on_the_floor_and_is_not_counted()
    {
        // The offset is 19 + 4 + 8 = 31, which leaves 8 units between the pin's axis and the
        // ring's outer edge, clear of the volume's radius of 5.
        var (ring, volume) = DropOverPin(new Vector2(PhysicsKit.RingRadius + PhysicsKit.RingTube + 8, 0), Quaternion.Identity);
        Assert.InRange(ring.Position.Y, 0, 8);
        // Counting enters rather than Inside also catches a ring that entered and left again.
        Assert.Equal(0, volume.Count("Enter", "Ring"));
    }
}
