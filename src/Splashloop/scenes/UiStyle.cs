using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;

namespace Splashloop.scenes;

/// <summary>The two colours of a glossy button: its top and its bottom.</summary>
public readonly record struct ButtonPaint(Color Top, Color Bottom)
{
    public static ButtonPaint Hex(string top, string bottom) => new(Color.FromHex(top), Color.FromHex(bottom));
}

/// <summary>
/// The game's interface look, shared by every scene builder: deep-water backgrounds, dark rounded
/// panels, glossy pill buttons and Inter text with a soft shadow, on the 1080x1920 portrait canvas.
/// </summary>
public static partial class UiStyle
{
    /// <summary>The size of every canvas of the game, in canvas pixels; the window shows it whole.</summary>
    public static readonly Vector2 CanvasSize = new(1080, 1920);

    public static readonly Color WaterTop = new(0.1f, 0.45f, 0.85f);
    public static readonly Color WaterBottom = new(0.03f, 0.12f, 0.35f);
    public static readonly Color PanelTop = new(0.08f, 0.12f, 0.22f, 0.92f);
    public static readonly Color PanelBottom = new(0.04f, 0.07f, 0.18f, 0.95f);
    public static readonly Color PopupTop = PanelTop.WithAlpha(1);
    public static readonly Color PopupBottom = PanelBottom.WithAlpha(1);
    public static readonly Color BarTop = new(0.06f, 0.1f, 0.24f, 0.78f);
    public static readonly Color BarBottom = new(0.03f, 0.05f, 0.14f, 0.85f);
    public static readonly Color Shade = new(0, 0.02f, 0.08f, 0.6f);
    public static readonly Color Glass = new(1, 1, 1, 0.1f);
    public static readonly Color Gold = new(1f, 0.86f, 0.35f);
    public static readonly Color SoftText = new(1, 1, 1, 0.75f);
    public static readonly Color Ink = new(0.1f, 0.15f, 0.3f);

    public static readonly ButtonPaint Orange = ButtonPaint.Hex("#FFB020", "#F07C10");
    public static readonly ButtonPaint Blue = ButtonPaint.Hex("#5C8DFF", "#3555C8");
    public static readonly ButtonPaint Cyan = ButtonPaint.Hex("#40C4FF", "#1A7FD6");
    public static readonly ButtonPaint Pink = ButtonPaint.Hex("#FF6A88", "#D8345F");
    public static readonly ButtonPaint Green = ButtonPaint.Hex("#3DDC84", "#1FA463");
    public static readonly ButtonPaint Dark = new(new Color(1, 1, 1, 0.16f), new Color(1, 1, 1, 0.08f));

    public const float TitleSize = 132;
    public const float HeadingSize = 64;
    public const float ButtonTextSize = 50;
    public const float BodySize = 44;
    public const float SmallSize = 34;

    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1);

    /// <summary>A new interface object under <paramref name="parent"/>, not yet placed.</summary>
    public static RectTransform Element(GameObject parent, string name) => new GameObject(name, parent).AddComponent<RectTransform>();

    /// <summary>A root canvas; the game's pictures are made known to the sprite library first.</summary>
    public static GameObject NewCanvas(string name = "Canvas")
    {
        MenuPictures.Register();
        var canvas = new GameObject(name);
        canvas.AddComponent<Canvas>().Size = CanvasSize;
        return canvas;
    }

    /// <summary>The deep-water gradient over the whole parent, with bubbles drifting up through it.</summary>
    public static RectTransform WaterBackground(GameObject parent, string name = "Background", int bubbles = 14)
    {
        var rect = Element(parent, name).Stretch();
        var image = rect.AddComponent<Image>();
        image.Color = WaterTop;
        image.GradientBottom = WaterBottom;
        if (bubbles > 0) BubbleDrift.Fill(rect, bubbles);
        return rect;
    }

    public static Image Rounded(RectTransform rect, float radius, Color color, Color? bottom = null)
    {
        var image = rect.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = radius;
        image.Color = color;
        image.GradientBottom = bottom;
        return image;
    }

    /// <summary>A dark rounded panel that blocks the pointer to what lies behind it.</summary>
    public static Panel Card(RectTransform rect)
    {
        var panel = rect.AddComponent<Panel>();
        panel.Color = PanelTop;
        panel.GradientBottom = PanelBottom;
        return panel;
    }

    /// <summary>A card of a pop-up: like <see cref="Card"/>, but opaque, so nothing behind it shows through.</summary>
    public static Panel PopupCard(RectTransform rect)
    {
        var panel = Card(rect);
        panel.Color = PopupTop;
        panel.GradientBottom = PopupBottom;
        return panel;
    }

    public static Label Text(GameObject parent, string name, string text, float size, Vector2 anchor, Vector2 offset, Vector2 box,
        FontWeight weight = FontWeight.SemiBold)
    {
        var rect = Element(parent, name).AnchorAt(anchor, offset, box);
        var label = rect.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Weight = weight;
        label.ShadowColor = new Color(0, 0, 0.15f, 0.35f);
        return label;
    }

    /// <summary>A label that fills its parent less the margins.</summary>
    public static Label FillText(GameObject parent, string name, string text, float size, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var label = Element(parent, name).Stretch(left, top, right, bottom).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.ShadowColor = new Color(0, 0, 0.15f, 0.3f);
        return label;
    }

    public static Image Icon(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var image = Element(parent, name).AnchorAt(anchor, offset, size).AddComponent<Image>();
        image.SetSprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
