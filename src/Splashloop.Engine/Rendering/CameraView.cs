using System.Numerics;
using Splashloop.Engine.UI;

namespace Splashloop.Engine.Rendering;

/// <summary>
/// Where the 3D view is seen from: the object's position, looking at <see cref="Target"/>. The
/// view fills <see cref="Viewport"/> on the canvas (the whole canvas unless set) behind the
/// interface. The first camera enabled in the loaded scenes is used.
/// </summary>
public sealed class CameraView : Component
{
    private static readonly List<CameraView> enabled = [];

    public Vector3 Target { get; set; }

    public Vector3 Up { get; set; } = Vector3.UnitY;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;

    /// <summary>The part of the canvas the view is drawn into; null for the whole canvas.</summary>
    public UiRect? Viewport { get; set; }

    /// <summary>Colours of the background behind everything, top and bottom.</summary>
    public Color BackgroundTop { get; set; } = new(0.13f, 0.2f, 0.42f);

    public Color BackgroundBottom { get; set; } = new(0.04f, 0.06f, 0.16f);

    /// <summary>Direction the light travels, in the scene's space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.35f, -0.8f, -0.5f));

    /// <summary>Share of light that reaches surfaces turned away from the light.</summary>
    public float Ambient { get; set; } = 0.38f;

    public Vector3 Position => GameObject.Position;

    /// <summary>The camera the frame is seen through, or null.</summary>
    public static CameraView? Current => enabled.Count > 0 ? enabled[0] : null;

    /// <summary>Lists this camera's view.</summary>
    public void DrawView(DrawList list) =>
        list.SetView(new ViewDraw(Viewport, Position, Target, Up, FieldOfView, BackgroundTop, BackgroundBottom, LightDirection, Ambient));

    protected internal override void OnEnable() => enabled.Add(this);

    protected internal override void OnDisable() => enabled.Remove(this);

    internal static void Reset() => enabled.Clear();
}
