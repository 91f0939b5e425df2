using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.single;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

/// <summary>
/// Builds the single-player level menu on a canvas: the in-play stars and the pause button on the
/// play overlay, then the pause, level-cleared and level-failed screens and the first level's
/// controls hint above it, all wired to one <see cref="GamePlayMenu"/>.
/// </summary>
public static partial class LevelMenuBuilder
{
    public const string MenuObjectName = "LevelMenu";
    public const string GameplayPanelName = "GameplayPanel";

    /// <summary>
    /// Makes the level menu for <paramref name="gameManager"/> under <paramref name="canvasRoot"/>
    /// and returns it. The play overlay is <paramref name="gameplayPanel"/> when given (the jet
    /// buttons and labels live in it, so they hide with it), else a new empty "GameplayPanel" that
    /// fills the canvas. Call it after the overlay's own widgets are made, so the screens cover them.
    /// </summary>
    public static GamePlayMenu Build(GameObject canvasRoot, Game_Manager gameManager, GameObject? gameplayPanel = null)
    {
        var menu = new GameObject(MenuObjectName).AddComponent<GamePlayMenu>();
        menu.game_Manager = gameManager;
        menu.gmScript = gameManager;
        menu.gameplayPanel = gameplayPanel ?? canvasRoot.NewElement(GameplayPanelName).GameObject;

        BuildPlayOverlay(menu, menu.gameplayPanel);
        BuildPauseScreen(menu, canvasRoot);
        BuildClearedScreen(menu, canvasRoot);
        BuildFailedScreen(menu, canvasRoot);
        BuildControlsHint(menu, canvasRoot);
        return menu;
    }

    /// <summary>The in-play stars centred under the top bar, going out from the right, and the round pause button at the right.</summary>
    private static void BuildPlayOverlay(GamePlayMenu menu, GameObject overlay)
    {
        menu.gameplayStars = StarRow(overlay, "GameplayStar", 244, 84, rightFirst: false);

        GlyphButton(overlay, "PauseButton", "II", Blue, new Vector2(1, 0), new Vector2(-40, 244), 112)
            .OnClick.AddListener(menu, m => m.Pause());
    }

    private static void BuildPauseScreen(GamePlayMenu menu, GameObject canvasRoot)
    {
        var buttonsY = 440 + GuideHeight + 40;
        var (screen, card) = Screen(canvasRoot, "PausePanel", buttonsY + 530);
        menu.pausePanel = screen;
        Title(card, "PAUSED", Color.White);
        menu.pauseLevelNo = Row(card, "LevelRow", "Level", 200);
        menu.pauseTimer = Row(card, "TimeRow", "Time", 310);
        ControlsGuideRows(card, 440);

        var size = new Vector2(560, 130);
        PillButton(card, "ResumeButton", "RESUME", Green, Top, new Vector2(0, buttonsY), size)
            .OnClick.AddListener(menu, m => m.Resume());
        PillButton(card, "PauseRestartButton", "RESTART", Orange, Top, new Vector2(0, buttonsY + 160), size)
            .OnClick.AddListener(menu, m => m.Restart());
        PillButton(card, "PauseMenuButton", "MAIN MENU", Blue, Top, new Vector2(0, buttonsY + 320), size)
            .OnClick.AddListener(menu, m => m.MainMenu());
    }
}
