/*
 * Builds the play screen's canvas: a top bar with level, clock and ring count, and two jet
 * buttons. BuildHud returns the canvas, the panel and both buttons as a Hud, through which the
 * rest of the scene attaches its own parts, such as the "All rings on!" plate on the panel. The
 * three readouts are not in the Hud; Tagged gives them a tag instead. A press on a jet goes
 * through JetButton's listener to Game_Manager.AddForce with "left" or "right".
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.single;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class SinglePlayerSceneBuilder
{
    public const string LeftJetName = "LeftJetButton";
    public const string RightJetName = "RightJetButton";

    /// <summary>The play screen's parts the rest of the scene wires to.</summary>
    private readonly record struct Hud(GameObject Canvas, GameObject Panel, Button Left, Button Right);

    /// <summary>The top bar with the level, the clock and the ring count, and the two round jet buttons at the bottom.</summary>
    private static Hud BuildHud(Game_Manager game)
    {
        var canvas = NewCanvas();
        var panel = Element(canvas, "GameplayPanel").Stretch().GameObject;

        var bar = Element(panel, "TopBar").StretchWidth(0, 24, 200, 24);
        var barPanel = bar.AddComponent<Panel>();
        barPanel.Color = BarTop;
        barPanel.GradientBottom = BarBottom;
        // This text and the two below are starting values. The object name given here also becomes
        // the tag, so renaming one of these labels changes how it can be looked up.
        var level = Tagged(Text(bar.GameObject, "LevelCount", "Level\n1", 46, new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(240, 170)));
        level.LineSpacing = 0.95f;
        var clock = Tagged(Text(bar.GameObject, "Timer", "00:00", 80, Centre, Vector2.Zero, new Vector2(320, 130), FontWeight.Bold));
        clock.Color = Color.White;
        var rings = Tagged(Text(bar.GameObject, "RingsCount", "0/0", 60, new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(240, 130), FontWeight.Bold));
        rings.Color = Gold;
        RingIcon(bar.GameObject);

        // The lambda is static and captures nothing; JetButton passes it the game and the side.
        // The side string is what tells AddForce which jet was pressed, so it has to match the
        // button's place.
        var left = JetButton(panel, game, static (g, s) => g.AddForce(s), LeftJetName, "left", new Vector2(0, 1), new Vector2(190, -28), Pink, "←", "LEFT JET");
        var right = JetButton(panel, game, static (g, s) => g.AddForce(s), RightJetName, "right", new Vector2(1, 1), new Vector2(-190, -28), Cyan, "→", "RIGHT JET");
        return new Hud(canvas, panel, left, right);
    }

    /// <summary>
    /// Copies the name into the tag and returns the same label, so the call can wrap Text where the
    /// label is made.
    /// </summary>
    private static Label Tagged(Label label)
    {
        label.GameObject.Tag = label.GameObject.Name;
        return label;
    }

    /// <summary>A small gold ring beside the ring count.</summary>
    private static void RingIcon(GameObject bar)
    {
        var icon = Element(bar, "RingIcon").AnchorAt(new Vector2(1, 0.5f), new Vector2(-300, 0), new Vector2(54, 54)).AddComponent<Image>();
        icon.Shape = ImageShape.Ellipse;
        // A clear fill leaves only the outline visible, which turns the ellipse into a ring.
        icon.Color = Color.Clear;
        icon.OutlineWidth = 11;
        icon.OutlineColor = Gold;
        icon.RaycastTarget = false;
    }

    /// <summary>A big round glossy jet button whose click calls <paramref name="press"/> on <paramref name="game"/> with <paramref name="side"/>.</summary>
    internal static Button JetButton<T>(GameObject panel, T game, Action<T, string> press, string name, string side, Vector2 anchor, Vector2 offset,
        ButtonPaint paint, string arrow, string caption) where T : Component
    {
        // Generic over the component so that a jet button can drive something other than
        // Game_Manager; the caller supplies both the target and the method to call on it.
        var rect = Element(panel, name).AnchorAt(anchor, offset, new Vector2(280, 280));
        var face = rect.AddComponent<Image>();
        face.Shape = ImageShape.Ellipse;
        face.Color = paint.Top;
        face.GradientBottom = paint.Bottom;
        face.OutlineWidth = 10;
        face.OutlineColor = new Color(1, 1, 1, 0.85f);
        var shine = Element(rect.GameObject, "Shine").AnchorAt(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(190, 90)).AddComponent<Image>();
        shine.Shape = ImageShape.Ellipse;
        shine.Color = new Color(1, 1, 1, 0.22f);
        // The shine lies over the face, so it is left out of hit testing and a press on it still
        // reaches the button.
        shine.RaycastTarget = false;
        var button = rect.AddComponent<Button>();
        // Names the face as the button's graphic; the shine and the texts are decoration on top of
        // it.
        button.TargetGraphic = face;
        // The game is handed to the listener as its target and comes back as g, so the lambda
        // captures only press and side.
        button.OnClick.AddListener(game, g => press(g, side));
        // Arrow and caption share the centre anchor and are moved apart: the arrow 20 up, the
        // caption 80 down.
        var glyph = Text(rect.GameObject, "Arrow", arrow, 110, Centre, new Vector2(0, -20), new Vector2(240, 150), FontWeight.Bold);
        glyph.ShadowColor = new Color(0, 0, 0, 0.25f);
        Text(rect.GameObject, "Caption", caption, 34, Centre, new Vector2(0, 80), new Vector2(260, 60), FontWeight.Bold);
        return button;
    }
}
