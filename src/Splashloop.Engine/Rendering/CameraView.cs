using System.Numerics;
using Splashloop.Engine.UI;

namespace Splashloop.Engine.Rendering;

/// <summary>
/// Where the 3D view is seen from: the object's position, looking at <see cref="Target"/>. The
/// view fills <see cref="Viewport"/> on the canvas (the whole canvas unless set) behind the
/// interface. The first enabled camera of the loaded scenes is used.
/// </summary>
public sealed class CameraView : Component
{
    public Vector3 Target { get; set; }

    public Vector3 Up { get; set; } = Vector3.UnitY;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;

    /// <summary>The part of the 1080x1920 canvas the view is drawn into.</summary>
    public UiRect Viewport { get; set; } = new(0, 0, Canvas.ReferenceSize.X, Canvas.ReferenceSize.Y);

    /// <summary>Colours of the background behind everything, top and bottom.</summary>
    public Color BackgroundTop { get; set; } = new(0.13f, 0.2f, 0.42f);

    public Color BackgroundBottom { get; set; } = new(0.04f, 0.06f, 0.16f);

    /// <summary>Direction the light travels, in the scene's space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.35f, -0.8f, -0.5f));

    /// <summary>Share of light that reaches surfaces turned away from the light.</summary>
    public float Ambient { get; set; } = 0.38f;

    public Vector3 Position => GameObject.Position;
}
