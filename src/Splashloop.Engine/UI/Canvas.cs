using System.Numerics;

namespace Splashloop.Engine.UI;

/// <summary>
/// The root of an interface tree: a canvas of <see cref="Size"/> pixels that the host scales into
/// its window. Canvases draw in ascending <see cref="SortOrder"/>, then in the order they were
/// enabled; pointer hits test the last drawn first.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The size of a canvas the game has not sized, and the space of objects outside any canvas.</summary>
    public static readonly Vector2 DefaultSize = new(1920, 1080);

    private static readonly List<Canvas> enabled = [];
    private static long enableCounter;
    private long enabledAt;

    public Vector2 Size { get; set; } = DefaultSize;

    public int SortOrder { get; set; }

    /// <summary>When the canvas was last enabled, the second sort key of its drawing.</summary>
    internal long EnabledAt => enabledAt;

    /// <summary>Enabled canvases in drawing order.</summary>
    public static IReadOnlyList<Canvas> All
    {
        get
        {
            enabled.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.enabledAt.CompareTo(b.enabledAt));
            return enabled;
        }
    }

    protected internal override void OnEnable()
    {
        enabledAt = ++enableCounter;
        enabled.Add(this);
    }

    protected internal override void OnDisable() => enabled.Remove(this);

    internal static void Reset()
    {
        enabled.Clear();
        enableCounter = 0;
    }
}

/// <summary>Fades and switches off pointer input for a whole subtree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons and fields below behave as not interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below takes pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips the drawing and the pointer hits of everything below to this object's rectangle.</summary>
public sealed class RectMask : Component;

/// <summary>A component that decides, for an element on its object or below, whether a pointer hit counts.</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 canvasPoint);
}
