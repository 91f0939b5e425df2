/*
 * Builds the cards shown when a level ends, cleared or failed. Each builder makes its screen,
 * stores it and the labels to be filled later in the GamePlayMenu, and connects the buttons to
 * that menu's methods. BottomButtons lays out the lower row for both, and XpBar returns its parts
 * for the caller to keep. Vertical positions are fixed numbers measured down the card, so
 * inserting a row means moving what follows and checking the card height.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.single;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class LevelMenuBuilder
{
    /// <summary>
    /// The wide size is for each card's main button; the small one must stay narrower than the 280
    /// step used in BottomButtons.
    /// </summary>
    private static readonly Vector2 WideButton = new(560, 130);
    private static readonly Vector2 SmallButton = new(250, 110);

    /// <summary>Stars, level, time, score and best, the experience bar with its count, and next, restart, menu and share.</summary>
    private static void BuildClearedScreen(GamePlayMenu menu, GameObject canvasRoot)
    {
        var (screen, card) = Screen(canvasRoot, "LevelClearedPanel", 1400);
        menu.levelClearedPanel = screen;
        Title(card, "LEVEL CLEARED!", Gold);
        menu.scoreStars = StarRow(card, "ResultStar", 170, 140, rightFirst: true);
        // The value rows are 100 apart, from 370 to 670. Another at 770 would run into the
        // experience bar, which starts at 800.
        menu.clearLevelNo = Row(card, "LevelRow", "Level", 370);
        menu.clearTimer = Row(card, "TimeRow", "Time", 470);
        menu.clearScore = Row(card, "ScoreRow", "Score", 570);
        menu.clearHighScore = Row(card, "BestRow", "Best", 670);
        (menu.playerCurrentProgressText, menu.progressSlider, menu.xpAnimation) = XpBar(card, 800);

        PillButton(card, "NextButton", "NEXT LEVEL", Green, Top, new Vector2(0, 1050), WideButton)
            .OnClick.AddListener(menu, m => m.NextLevel());
        BottomButtons(menu, card, "Cleared", 1220, m => m.ShareOnFacebookWinner(), withRestart: true);
    }

    /// <summary>One star, level, time, score and best, a hint, and try again, share and menu.</summary>
    private static void BuildFailedScreen(GamePlayMenu menu, GameObject canvasRoot)
    {
        var (screen, card) = Screen(canvasRoot, "LevelFailedPanel", 1300);
        menu.levelFailedPanel = screen;
        Title(card, "LEVEL FAILED", Pink.Top);
        // The returned stars are not kept, because the number of gold ones is fixed at 1 here; the
        // cleared screen stores its row in the menu instead.
        StarRow(card, "FailedStar", 170, 140, rightFirst: true, goldShown: 1);
        menu.gameOverLevelNo = Row(card, "LevelRow", "Level", 370);
        menu.gameOverTimer = Row(card, "TimeRow", "Time", 470);
        menu.currentScore = Row(card, "ScoreRow", "Score", 570);
        menu.gameOverHighScore = Row(card, "BestRow", "Best", 670);
        var hint = Text(card, "Hint", "Land every ring within 2 minutes to clear the level.", 40, Top, new Vector2(0, 780), new Vector2(780, 110));
        hint.Color = SoftText;
        hint.Weight = FontWeight.Regular;

        PillButton(card, "RetryButton", "TRY AGAIN", Green, Top, new Vector2(0, 920), WideButton)
            .OnClick.AddListener(menu, m => m.Restart());
        // No restart in the lower row, since TRY AGAIN above already calls Restart.
        BottomButtons(menu, card, "Failed", 1100, m => m.ShareOnFacebookLooser(), withRestart: false);
    }

    /// <summary>The end screens' lower row: share and menu, with restart on the left when <paramref name="withRestart"/>.</summary>
    private static void BottomButtons(GamePlayMenu menu, GameObject card, string prefix, float y, Action<GamePlayMenu> share, bool withRestart)
    {
        // Three buttons go at -280, 0 and 280, leaving 30 between buttons 250 wide. Without
        // restart, share takes the left place and the two go at -150 and 150, leaving 50.
        var step = withRestart ? 280f : 150f;
        if (withRestart)
            PillButton(card, prefix + "RestartButton", "RESTART", Orange, Top, new Vector2(-step, y), SmallButton)
                .OnClick.AddListener(menu, m => m.Restart());
        PillButton(card, prefix + "ShareButton", "SHARE", Slate, Top, new Vector2(withRestart ? 0 : -step, y), SmallButton)
            .OnClick.AddListener(menu, share);
        PillButton(card, prefix + "MenuButton", "MENU", Blue, Top, new Vector2(step, y), SmallButton)
            .OnClick.AddListener(menu, m => m.MainMenu());
    }

    /// <summary>The player's level bar: a caption, the bar, the points over the target, and the burst shown when points come.</summary>
    internal static (Label Progress, Slider Bar, GameObject Burst) XpBar(GameObject card, float y)
    {
        var caption = Text(card, "XpCaption", "EXPERIENCE", 36, new Vector2(0, 0), new Vector2(80, y), new Vector2(400, 50));
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Color = SoftText;
        // Starting text only, until the menu writes the real count; it matches a new player's
        // first target of 10.
        var progress = Text(card, "XpText", "0/10", 44, new Vector2(1, 0), new Vector2(-80, y), new Vector2(300, 50));
        progress.Alignment = TextAnchor.MiddleRight;
        progress.Weight = FontWeight.Bold;

        // A corner radius of 24 is half the height of 48, which gives the bar round ends; the fill
        // uses the same radius to match.
        var bar = Element(card, "XpBar").StretchWidth(0, y + 70, 48, 80);
        Rounded(bar, 24, new Color(1, 1, 1, 0.15f));
        var fill = Element(bar.GameObject, "Fill");
        Rounded(fill, 24, Cyan.Top, Cyan.Bottom);
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill;
        // The slider only displays progress, so the player cannot drag it. Its state colours are
        // all white, so being disabled does not tint the fill.
        slider.Interactable = false;
        slider.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);

        // The label sits on the burst object itself, because PlayerExperience.CountUp looks for it
        // there to write "+N XP". With y at 800 the burst covers 940 to 1020, just above the next
        // button at 1050.
        var burst = Text(card, "XpBurst", "+XP", 56, Top, new Vector2(0, y + 140), new Vector2(400, 80));
        burst.Color = Green.Top;
        burst.Weight = FontWeight.Bold;
        burst.GameObject.AddComponent<GamePlayMenu.XpPulse>();
        // Hidden until points arrive; showing it again is what restarts its animation.
        burst.GameObject.SetActive(false);
        return (progress, slider, burst.GameObject);
    }
}
