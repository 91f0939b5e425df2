namespace Splashloop.Engine.UI;

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
}

public enum FillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>
/// A picture or a plain shape. With no <see cref="Sprite"/> the shape is filled with the colour;
/// with one, the picture is drawn tinted by the colour. A fill method draws only a part of it:
/// <see cref="FillAmount"/> of the width from the left, of the height from the bottom, or of a
/// clockwise sweep from the top.
/// </summary>
public partial class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius in canvas pixels for <see cref="ImageShape.RoundedRectangle"/>.</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>When set, the colour fades from <see cref="Graphic.Color"/> at the top to this at the bottom.</summary>
    public Color? GradientBottom { get; set; }

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the picture's width to height ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sets the picture by its name in the <see cref="SpriteLibrary"/>; an unknown name leaves it empty.</summary>
    public void SetSprite(string name) => Sprite = SpriteLibrary.Find(name);
}

/// <summary>A background area that holds a screen's widgets; it blocks pointer hits to what lies behind it.</summary>
public sealed class Panel : Image
{
    public Panel()
    {
        Color = new Color(0.08f, 0.12f, 0.22f, 0.92f);
        Shape = ImageShape.RoundedRectangle;
        CornerRadius = 36f;
    }
}
