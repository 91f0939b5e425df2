/*
 * Records the pin's starting pose in Start, watches its distance from there on each physics step,
 * and restores that pose on resetPin. Start must have run before resetPin, or there is no recorded
 * pose to return to.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Physics;

namespace Splashloop.single;

/// <summary>On a pin with its own body: notes when the pin has been knocked out of place, and puts it back.</summary>
public sealed class PinController : Component
{
    public const float DisplacementTolerance = 0.05f;

    public int PinID;
    public bool isDown;
    public Rigidbody? PinRigidbody;
    public Quaternion initialRotation;
    public Vector3 initialPosition;

    protected override void Start()
    {
        initialPosition = GameObject.Position;
        initialRotation = GameObject.Rotation;
        PinRigidbody = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        // Once set, isDown stays set until resetPin, even if the pin drifts back. Only distance
        // counts, so turning in place does not set it.
        if (!isDown && Vector3.Distance(GameObject.Position, initialPosition) > DisplacementTolerance) isDown = true;
    }

    public void resetPin()
    {
        if (PinRigidbody is not null)
        {
            // Kinematic while the pose is written, so forces do not drive the body; it is always
            // left non-kinematic afterwards.
            PinRigidbody.IsKinematic = true;
            PinRigidbody.Position = initialPosition;
            PinRigidbody.Rotation = initialRotation;
            PinRigidbody.IsKinematic = false;
        }
        else
        {
            GameObject.Position = initialPosition;
            GameObject.Rotation = initialRotation;
        }
        isDown = false;
    }
}
