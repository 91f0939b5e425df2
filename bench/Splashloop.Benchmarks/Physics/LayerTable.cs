/*
 * Builds the walls, pins and rings of RingTable as engine objects in a scene of their own, then
 * steps that scene's PhysicsWorld directly instead of running engine frames. The caller decides
 * when to Push and calls Step for each fixed step. The pins' trigger volumes report to the static
 * PinCounter.Total, which OnPins reads. Building a table resets the engine's static state and that
 * count, so a second table would disturb the first.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Physics;

namespace Splashloop.Benchmarks.Physics;

/// <summary>The benchmark table built from engine objects and stepped through the physics layer.</summary>
internal sealed class LayerTable
{
    public readonly PhysicsWorld World;
    public readonly List<Rigidbody> Rings = [];

    public LayerTable()
    {
        StaticState.ResetAll();
        PinCounter.Total = 0;
        SceneManager.SetSceneList(new SceneDefinition("PhysicsBench", _ => Build()));
        World = SceneManager.LoadSceneNow("PhysicsBench").GetSystem<PhysicsWorld>();
        World.Water = WaterSettings.Tank;
    }

    private void Build()
    {
        foreach (var (centre, size) in RingTable.Walls)
            new GameObject("Wall") { LocalPosition = centre }.AddComponent<BoxCollider>().Size = size;
        foreach (var x in RingTable.PinX)
        {
            var pin = new GameObject("Pin") { LocalPosition = new Vector3(x, RingTable.PinHeight / 2, 0) };
            var shaft = pin.AddComponent<CylinderCollider>();
            shaft.Radius = RingTable.PinRadius;
            shaft.Height = RingTable.PinHeight;
            // The pin's origin is at half its height, so this offset cancels that and puts the
            // volume's centre at y = 8. With a height of 16 it spans 0 to 16, whatever the pin's
            // height.
            var volume = new GameObject("PinVolume", pin) { LocalPosition = new Vector3(0, 8 - RingTable.PinHeight / 2, 0) };
            var trigger = volume.AddComponent<CylinderCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = RingTable.PinRadius + 2;
            trigger.Height = 16;
            volume.AddComponent<PinCounter>();
        }
        for (var i = 0; i < RingTable.Rings; i++)
        {
            var (position, rotation) = RingTable.RingStart(i);
            var ring = new GameObject("Ring" + i) { LocalPosition = position, LocalRotation = rotation };
            var body = ring.AddComponent<Rigidbody>();
            body.Mass = RingTable.RingMass;
            var torus = ring.AddComponent<RingCollider>();
            torus.Radius = RingTable.RingRadius;
            torus.Tube = RingTable.RingTube;
            torus.Segments = RingTable.RingSegments;
            // Only this child carries the tag the pins look for, so a ring is counted by its disc
            // and not by its torus. The disc's radius stays 2 units short of the ring's inner
            // edge.
            var counter = new GameObject("Counter", ring) { Tag = "Ring" };
            var disc = counter.AddComponent<CylinderCollider>();
            disc.IsTrigger = true;
            disc.Radius = RingTable.RingRadius - RingTable.RingTube - 2;
            disc.Height = RingTable.RingTube * 1.5f;
            Rings.Add(body);
        }
    }

    public void Push(long push)
    {
        foreach (var ring in Rings)
            ring.AddExplosionForce(RingTable.PushStrength, RingTable.Nozzle(push), RingTable.PushRadius);
    }

    public void Step() => World.Step(Splashloop.Engine.Time.FixedStep);

    public int Awake => Rings.Count(r => !r.IsSleeping);

    /// <summary>Rings on pins, counted the way the pins of a level count them.</summary>
    public int OnPins => PinCounter.Total;
}

/// <summary>Counts "Ring" colliders entering and leaving a pin's volume, like a level's pins do.</summary>
internal sealed class PinCounter : Component
{
    /// <summary>
    /// Shared by the counters of all pins. It counts overlaps, so a ring inside two volumes at once
    /// adds two.
    /// </summary>
    public static int Total;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Ring") Total++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Ring") Total--;
    }
}
