using System.Numerics;
using Splashloop.Engine.Physics;

namespace Splashloop.Engine.Tests.Physics;

/// <summary>Small tank parts for physics tests, in game units: floor at height 0, pins and rings.</summary>
internal static class PhysicsKit
{
    public const float RingRadius = 19f;
    public const float RingTube = 4f;
    public const float PinRadius = 3f;

    public static PhysicsWorld World => SceneManager.ActiveScene.GetSystem<PhysicsWorld>();

    public static GameObject Floor(float width = 400, float depth = 200)
    {
        var floor = new GameObject("Floor") { LocalPosition = new Vector3(0, -5, 0) };
        floor.AddComponent<BoxCollider>().Size = new Vector3(width, 10, depth);
        return floor;
    }

    /// <summary>A pin standing on the floor with a counting volume around its foot, recording its trigger calls.</summary>
    public static (GameObject Pin, TriggerLog Volume) Pin(Vector3 foot, float height = 80)
    {
        var pin = new GameObject("Pin") { LocalPosition = foot + new Vector3(0, height / 2, 0) };
        var shaft = pin.AddComponent<CylinderCollider>();
        shaft.Radius = PinRadius;
        shaft.Height = height;
        var volume = new GameObject("PinVolume", pin) { LocalPosition = new Vector3(0, 8 - height / 2, 0) };
        var trigger = volume.AddComponent<CylinderCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = PinRadius + 2;
        trigger.Height = 16;
        return (pin, volume.AddComponent<TriggerLog>());
    }

    /// <summary>A ring lying in the XZ plane with its body, torus and a child counting trigger tagged "Ring".</summary>
    public static Rigidbody Ring(Vector3 position, Quaternion? rotation = null, int segments = 10, float mass = 0.03f)
    {
        var ring = new GameObject("RingBody") { LocalPosition = position, LocalRotation = rotation ?? Quaternion.Identity };
        var body = ring.AddComponent<Rigidbody>();
        body.Mass = mass;
        var torus = ring.AddComponent<RingCollider>();
        torus.Radius = RingRadius;
        torus.Tube = RingTube;
        torus.Segments = segments;
        var counter = new GameObject("Counter", ring) { Tag = "Ring" };
        var disc = counter.AddComponent<CylinderCollider>();
        disc.IsTrigger = true;
        disc.Radius = RingRadius - RingTube - 2;
        disc.Height = RingTube * 1.5f;
        counter.AddComponent<TriggerLog>();
        return body;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 5, float mass = 1, bool gravity = false)
    {
        var ball = new GameObject("Ball") { LocalPosition = position };
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        body.AngularDrag = 0;
        ball.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    public static TriggerLog CounterLog(this Rigidbody ring) => ring.GameObject.Find("Counter")!.GetComponent<TriggerLog>()!;
}

/// <summary>One trigger call: its phase and the other collider's object name and tag.</summary>
internal readonly record struct TriggerCallRecord(string Phase, string Other, string Tag);

/// <summary>Records the trigger calls its object receives.</summary>
internal sealed class TriggerLog : Component
{
    public readonly List<TriggerCallRecord> Calls = [];

    /// <summary>Calls of the phase whose other collider's object has this name or this tag.</summary>
    public int Count(string phase, string? other = null) =>
        Calls.Count(c => c.Phase == phase && (other is null || c.Other == other || c.Tag == other));

    /// <summary>Enters minus exits for the colliders named or tagged <paramref name="other"/>.</summary>
    public int Inside(string other) => Count("Enter", other) - Count("Exit", other);

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add(new("Enter", other.Name, other.Tag));
    protected internal override void OnTriggerStay(Collider other) => Calls.Add(new("Stay", other.Name, other.Tag));
    protected internal override void OnTriggerExit(Collider other) => Calls.Add(new("Exit", other.Name, other.Tag));
}
