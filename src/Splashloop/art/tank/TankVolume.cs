using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;

namespace Splashloop.art.tank;

/// <summary>
/// The water tank's look: a glass box whose floor centre is the object's position, filled with
/// water up to <see cref="WaterHeight"/>. It lists its back wall, floor and sides behind the
/// scene's shapes, its water, glass and frame in front of them, and the light under its water.
/// </summary>
public sealed partial class TankVolume : Component
{
    private const float WaterEdgeMargin = 0.5f;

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

    /// <summary>Share of the water's colour that tints far and deep surfaces.</summary>
    public float Haze { get; set; } = 0.1f;

    public float Floor => GameObject.Position.Y;

    public float Surface => GameObject.Position.Y + WaterHeight;

    protected override void Draw(DrawList list)
    {
        var seconds = (float)Time.UnscaledElapsedTime;
        // The frame stands in front of the glass and beside the walls, out of the water, so the light
        // stops a little outside the glass: the faces that lie on the glass and the walls stay lit as one.
        var centre = new Vector2(GameObject.Position.X, GameObject.Position.Z);
        var across = new Vector2(Size.X, Size.Z) / 2 + new Vector2(WaterEdgeMargin);
        list.SetUnderwater(new UnderwaterLight(Surface, Color.Lerp(BackBottom, BackTop, 0.5f), Haze, seconds) { Low = centre - across, High = centre + across });
        DrawBack(list);
        DrawFront(list, seconds);
    }
}

/// <summary>The tank's layers of the 3D view, around the engine's shapes.</summary>
public static class TankLayers
{
    /// <summary>The back wall, the floor and the sides, before every shape.</summary>
    public const int Back = WorldLayers.Opaque - 1000;

    /// <summary>Bubbles, after the see-through shapes.</summary>
    public const int Bubbles = WorldLayers.SeeThrough + 1000;

    /// <summary>The water, the glass and the frame.</summary>
    public const int Front = Bubbles + 1000;

    /// <summary>Light seen through the glass undimmed, such as a landing flash, after the front.</summary>
    public const int Glow = Front + 1000;
}
