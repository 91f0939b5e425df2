/*
 * Builds the tank preview's canvas and wires its widgets to the running scene. Build makes the top
 * bar, the jet buttons and the menu overlay, then adds a PreviewClock that writes into the timer
 * label. The jet buttons call Fire on the PreviewJets passed in, so that component must exist
 * before Build is called. The menu starts inactive, and a separate button switches it on.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Preview;

/// <summary>The preview's play screen: level, clock and ring count on top, the two jet buttons below.</summary>
internal static class PreviewHud
{
    public static void Build(PreviewJets jets, int level)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();

        var bar = PreviewScenes.Ui(canvas, "TopBar").StretchWidth(0, 24, 200, 24);
        var barImage = bar.AddComponent<Panel>();
        barImage.Color = new Color(0.06f, 0.1f, 0.24f, 0.78f);
        barImage.GradientBottom = new Color(0.03f, 0.05f, 0.14f, 0.85f);

        // The level is counted from zero inside the program and from one on screen, so level 0
        // reads as 1.
        var levelLabel = Text(bar.GameObject, "LevelCount", $"Level\n{level + 1}", 44, new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(220, 170));
        levelLabel.Alignment = TextAnchor.MiddleLeft;
        var timer = Text(bar.GameObject, "Timer", "00:00", 76, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        timer.Weight = FontWeight.Bold;
        var rings = Text(bar.GameObject, "RingsCount", "1/5", 56, new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(200, 120));
        rings.Color = new Color(1f, 0.86f, 0.35f);

        var pause = PreviewScenes.Ui(bar.GameObject, "PauseButton").AnchorAt(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(96, 96));
        var pauseImage = pause.AddComponent<Image>();
        pauseImage.Shape = ImageShape.Ellipse;
        pauseImage.Color = new Color(0.95f, 0.97f, 1f);
        var pauseButton = pause.AddComponent<Button>();
        pauseButton.Interactable = false;
        var pauseGlyph = Text(pause.GameObject, "Glyph", "II", 44, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 96));
        pauseGlyph.Color = new Color(0.1f, 0.15f, 0.3f);
        pauseGlyph.Weight = FontWeight.Bold;

        JetButton(canvas, jets, "LeftButton", "left", new Vector2(0, 1), new Vector2(60, -60), "←", "LEFT JET");
        JetButton(canvas, jets, "RightButton", "right", new Vector2(1, 1), new Vector2(-60, -60), "→", "RIGHT JET");

        // The overlay is built in full and then switched off, so the Levels button has only to
        // activate it and the menu's own Close button to deactivate it again.
        var menu = PreviewMenu.Build(canvas);
        menu.SetActive(false);
        var open = PreviewMenu.PillButton(canvas, "MenuButton", "Levels", new Vector2(0.5f, 1), new Vector2(0, -70));
        open.GetComponent<RectTransform>()!.SizeDelta = new Vector2(280, 110);
        open.OnClick.AddListener(menu, m => m.SetActive(true));
        // The button is made after the menu and would be the later sibling; taking the menu's
        // index moves it ahead of the menu in the canvas's child order.
        open.GameObject.SetSiblingIndex(menu.SiblingIndex);

        var clock = canvas.AddComponent<PreviewClock>();
        clock.Timer = timer;
    }

    /// <summary>
    /// The side must match what PreviewJets.Fire expects. It picks the colours here and is captured
    /// by the click listener, so one method serves both jets.
    /// </summary>
    private static void JetButton(GameObject canvas, PreviewJets jets, string name, string side, Vector2 anchor, Vector2 offset, string arrow, string caption)
    {
        var rect = PreviewScenes.Ui(canvas, name).AnchorAt(anchor, offset, new Vector2(300, 300));
        var image = rect.AddComponent<Image>();
        image.Shape = ImageShape.Ellipse;
        image.Color = side == "left" ? Color.FromHex("#FF6A88") : Color.FromHex("#40C4FF");
        image.GradientBottom = side == "left" ? Color.FromHex("#D8345F") : Color.FromHex("#1A7FD6");
        image.OutlineWidth = 10;
        image.OutlineColor = new Color(1, 1, 1, 0.85f);
        var button = rect.AddComponent<Button>();
        button.OnClick.AddListener(jets, j => j.Fire(side));
        var glyph = Text(rect.GameObject, "Arrow", arrow, 130, new Vector2(0.5f, 0.5f), new Vector2(0, -22), new Vector2(260, 160));
        glyph.Weight = FontWeight.Bold;
        glyph.ShadowColor = new Color(0, 0, 0, 0.25f);
        var label = Text(rect.GameObject, "Caption", caption, 34, new Vector2(0.5f, 0.5f), new Vector2(0, 78), new Vector2(260, 60));
        label.Weight = FontWeight.Bold;
    }

    /// <summary>
    /// Gives the label a soft shadow and returns it, so that callers override only what differs,
    /// such as weight, colour or alignment. The name also becomes the object's tag.
    /// </summary>
    private static Label Text(GameObject parent, string name, string text, float size, Vector2 anchor, Vector2 offset, Vector2 box)
    {
        var rect = PreviewScenes.Ui(parent, name).AnchorAt(anchor, offset, box);
        rect.GameObject.Tag = name;
        var label = rect.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.ShadowColor = new Color(0, 0, 0, 0.35f);
        return label;
    }
}

/// <summary>Counts the preview's clock up in game time.</summary>
internal sealed class PreviewClock : Component
{
    public Label? Timer;
    private float seconds;

    protected override void Update()
    {
        seconds += Time.DeltaTime;
        // Rounding to whole seconds first keeps the two fields in step: 59.6 becomes 60 and shows
        // as 01:00, never 00:60. Minutes do not wrap at an hour, so 3600 seconds show as 60:00.
        var whole = (int)MathF.Round(seconds);
        if (Timer is not null) Timer.Text = $"{whole / 60:00}:{whole % 60:00}";
    }
}
