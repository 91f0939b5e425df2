using System.Numerics;
using Splashloop.Engine;

namespace Splashloop.single;

/// <summary>Spins its object about the vertical axis at 100 degrees a second.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 angle;

    protected override void Start() => angle = EulerAngles.FromQuaternion(GameObject.Rotation);

    protected override void Update()
    {
        angle.Y += DegreesPerSecond * Time.DeltaTime;
        GameObject.Rotation = EulerAngles.ToQuaternion(angle);
    }
}
