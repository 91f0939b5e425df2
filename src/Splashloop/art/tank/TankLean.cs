using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;

namespace Splashloop.art.tank;

/// <summary>
/// Leans the view of the tank with the device tilt: the camera on this object rolls about its line
/// of sight by <see cref="DegreesPerG"/> for each g of sideways tilt, so the tank seems to tip
/// toward the side the rings drift to. Only the view turns; the tank and its physics stay upright.
/// </summary>
public sealed class TankLean : Component
{
    public const float DegreesPerG = 6f;

    private CameraView? view;

    protected override void Start() => view = GetComponent<CameraView>();

    protected override void LateUpdate()
    {
        if (view is null) return;
        var rightDown = Math.Clamp(Input.Acceleration.X, -1f, 1f) * DegreesPerG;
        var sight = view.Target - view.Position;
        if (sight.LengthSquared() == 0) return;
        // The picture turns against the camera: rolling the camera left tips the tank's right side down.
        var roll = Quaternion.CreateFromAxisAngle(Vector3.Normalize(sight), -rightDown * MathF.PI / 180);
        view.Up = Vector3.Transform(Vector3.UnitY, roll);
    }
}
