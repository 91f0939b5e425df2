/*
 * Floats two rings in the first level, sets a device acceleration and compares how far their
 * physics bodies move in one second with the tilt times RingMovement.TiltDrift.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.single;

namespace Splashloop.Tests.single;

/// <summary>The device tilt on the real scene: it drifts the rings' physics bodies, not only their objects.</summary>
public sealed class RingTiltTests : TankSceneTest
{
    public RingTiltTests()
    {
        Open(0);
        KeepRings(2);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.5f)]
    [InlineData(0f)]
    public void A_tilt_drifts_every_ring_sideways_by_its_drift_rate(float tilt)
    {
        Vector3[] start = [new(-40, 200, 0), new(40, 200, 0)];
        for (var i = 0; i < 2; i++)
        {
            Place(i, start[i]);
            // Without gravity the rings stay afloat for the whole second, so only the tilt moves
            // them.
            Body(i).UseGravity = false;
        }
        host.Frame();
        var x = new[] { Body(0).Position.X, Body(1).Position.X };

        // Keeps the reading at length 1: a tilt of 0.5 gives a Y of about -0.866.
        Input.Acceleration = new Vector3(tilt, -MathF.Sqrt(1 - tilt * tilt), 0);
        host.Seconds(1);

        var drift = tilt * RingMovement.TiltDrift;
        for (var i = 0; i < 2; i++)
        {
            Assert.InRange(Body(i).Position.X - x[i], drift - 1.5f, drift + 1.5f);
            Assert.Equal(Body(i).Position.X, Ring(i).Position.X, 3);
        }
    }
}
