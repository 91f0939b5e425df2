using System.Numerics;

namespace Splashloop.Engine.Rendering;

/// <summary>
/// The water tank: a glass box whose floor centre is the object's position, filled with water up to
/// <see cref="WaterHeight"/>. The renderer draws the back wall, the water and the glass around the
/// scene's shapes.
/// </summary>
public sealed class TankVolume : Component
{
    /// <summary>Inner width, height and depth in game units.</summary>
    public Vector3 Size { get; set; } = new(300, 450, 60);

    /// <summary>Height of the water surface above the floor.</summary>
    public float WaterHeight { get; set; } = 420f;

    public Color WaterColor { get; set; } = new(0.3f, 0.7f, 1f, 0.12f);

    /// <summary>Colour at the back wall's top and bottom, seen through the water.</summary>
    public Color BackTop { get; set; } = new(0.36f, 0.78f, 0.98f);

    public Color BackBottom { get; set; } = new(0.05f, 0.33f, 0.66f);

    public Color FloorColor { get; set; } = new(0.93f, 0.84f, 0.62f);

    public Color FrameColor { get; set; } = new(0.92f, 0.3f, 0.42f);

    /// <summary>Thickness of the frame around the glass.</summary>
    public float FrameThickness { get; set; } = 14f;

    public float Floor => GameObject.Position.Y;

    public float Surface => GameObject.Position.Y + WaterHeight;
}
