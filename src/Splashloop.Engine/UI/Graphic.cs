namespace Splashloop.Engine.UI;

/// <summary>Something drawn on the canvas: a colour, and whether it takes pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and through it the button or view above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    public UiRect Rect => UiSpace.Resolve(GameObject).Rect;

    /// <summary>Lists what this graphic draws this frame.</summary>
    protected internal abstract void Draw(in UiDrawContext context);
}
