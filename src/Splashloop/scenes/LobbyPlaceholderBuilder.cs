using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

/// <summary>The lobby scene until online play exists: what is coming, and the way back to the menu.</summary>
public static class LobbyPlaceholderBuilder
{
    public static void Build(Scene scene) =>
        BuildPlaceholder("Online duel", "Matches against other players\nare on their way.\nPractise on the levels meanwhile!", 1);

    /// <summary>A stand-in screen with a title, a message and a button back to the scene of that index.</summary>
    public static void BuildPlaceholder(string title, string message, int backSceneIndex)
    {
        var canvas = NewCanvas();
        WaterBackground(canvas);
        var screen = canvas.AddComponent<PlaceholderScreen>();
        screen.backSceneIndex = backSceneIndex;
        Icon(canvas, "Emblem", MenuPictures.Emblem, new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(380, 380));
        var card = Element(canvas, "Card").AnchorAt(new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(900, 620));
        Card(card);
        Text(card.GameObject, "Title", title, HeadingSize, Top, new Vector2(0, 50), new Vector2(820, 100), FontWeight.Bold);
        var body = Text(card.GameObject, "Message", message, BodySize, Top, new Vector2(0, 160), new Vector2(820, 220), FontWeight.Medium);
        body.Color = SoftText;
        body.LineSpacing = 1.15f;
        var back = PillButton(card.GameObject, "BackButton", "← Back to menu", Orange, Bottom, new Vector2(0, -50), new Vector2(560, 120));
        back.OnClick.AddListener(screen.goBack);
    }
}
