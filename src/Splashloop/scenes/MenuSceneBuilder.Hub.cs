/*
 * Lays out the main menu's body panels and the pop-ups over them, and ties them to MainMenu.
 * BuildHub makes the loading and play panels itself and takes the mode and quit panels from
 * BuildMode and BuildQuit. Finished panels, labels and icon images are stored in fields of the
 * shared menu object, which is how MainMenu reaches them later. Buttons call back into menu or
 * navigator, through WithClick or as direct OnClick listeners. The level-loading screen and the
 * switches are switched off as soon as they are built, while BuildComingSoon hands its pop-up to
 * the caller.
 */
using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    /// <summary>The loading, play, mode and quit panels of the body.</summary>
    private static void BuildHub(GameObject body, ScreenManager navigator, MainMenu menu)
    {
        // The loading panel has no buttons, so the player cannot leave it by a press. Its label is
        // kept in menu.loadingText because the text written here is just the starting value.
        var loading = BodyPanel(body, "LoadingPanel");
        Logo(loading, 120, 420);
        menu.loadingText = Text(loading, "LoadingText", "Loading...0%", 56, Top, new Vector2(0, 1000), new Vector2(800, 90), FontWeight.Bold);
        menu.loadingText.Color = Gold;
        Caption(loading, "LoadingCaption", "Warming up the water jets", Top, new Vector2(0, 1090), new Vector2(800, 70), SmallSize);
        menu.loadingPanel = loading;

        var play = BodyPanel(body, "PlayPanel");
        Logo(play, 120, 420);
        Caption(play, "Tagline", "Land every ring on its pin", Top, new Vector2(0, 680), new Vector2(900, 70));
        PillButton(play, "PlayButton", "PLAY", Orange, Top, new Vector2(0, 850), new Vector2(660, 180), 76).WithClick(navigator, menu.PlayGame);
        // ModePanel takes an argument, so it is wrapped in a lambda, whereas PlayGame above can be
        // passed directly.
        PillButton(play, "OnlineButton", "ONLINE DUEL", Cyan, Top, new Vector2(0, 1070), new Vector2(660, 150))
            .WithClick(navigator, () => menu.ModePanel("player"));
        // Four 150-wide buttons sit at -330, -110, 110 and 330, so they are 220 apart with gaps of
        // 70. The outer edges reach 405 from the middle, inside the row's half width of 440; a
        // fifth button would need new spacing.
        var row = Element(play, "ShortcutRow").AnchorAt(Top, new Vector2(0, 1330), new Vector2(880, 230)).GameObject;
        RoundButton(row, "ShopShortcut", MenuPictures.Coin, Dark, Top, new Vector2(-330, 0), 150, "Shop").OnClick.AddListener(navigator.shop_Button);
        RoundButton(row, "FreeCashShortcut", MenuPictures.Gem, Dark, Top, new Vector2(-110, 0), 150, "Free cash")
            .OnClick.AddListener(navigator.ShowFreeCashPanel);
        var switches = RoundButton(row, "SwitchesButton", MenuPictures.SpeakerOn, Dark, Top, new Vector2(110, 0), 150, "Switches");
        switches.WithClick(navigator, menu.SettingBtn);
        // What menu keeps is the picture inside the button, not the button itself, so a sprite can
        // be swapped without touching the face. The lookup depends on RoundButton naming that
        // child "Icon", and the null-forgiving mark means a renamed child would fail here while
        // the menu is being built.
        menu.switchesButton = switches.GameObject.Find("Icon")!.GetComponent<Image>();
        // GlyphButton is given no caption, so the "Exit" text is added by hand to match its
        // captioned neighbours in the row.
        var quit = GlyphButton(row, "QuitButton", "×", Dark, Top, new Vector2(330, 0), 150);
        Text(quit.GameObject, "Caption", "Exit", SmallSize, Bottom, new Vector2(0, 60), new Vector2(230, 50));
        quit.WithClick(navigator, menu.CloseGame);
        menu.playPanel = play;

        // Both builders return the panel root, and storing it here keeps the assignments to menu
        // together with those for loading and play.
        menu.modePanel = BuildMode(body, navigator, menu);
        menu.quitPanel = BuildQuit(body, navigator, menu);
    }

    /// <summary>
    /// Builds the panel between the play panel and an online duel. Quick match goes to the
    /// navigator, tournament opens menu.ComingSoon, and back returns to the play panel.
    /// </summary>
    private static GameObject BuildMode(GameObject body, ScreenManager navigator, MainMenu menu)
    {
        var mode = BodyPanel(body, "ModePanel");
        Logo(mode, 60, 300);
        var card = HeadedCard(Element(mode, "ModeCard").AnchorAt(Top, new Vector2(0, 560), new Vector2(900, 820)), 50,
            "Online duel", "Race a rival on the same table:\nthe first to land every ring wins the pot.", 130);
        PillButton(card, "QuickMatchButton", "Quick match", Cyan, Top, new Vector2(0, 330), new Vector2(620, 140))
            .OnClick.AddListener(navigator.multiPlayer);
        var tournament = PillButton(card, "TournamentButton", "Tournament", Blue, Top, new Vector2(0, 500), new Vector2(620, 140));
        tournament.WithClick(navigator, menu.ComingSoon);
        // Anchor (1, 0) is the top right corner, since y grows downwards here. The offset pushes
        // the tag 20 right and 20 up, so it overhangs the button's corner.
        var soon = Element(tournament.GameObject, "SoonTag").AnchorAt(new Vector2(1, 0), new Vector2(20, -20), new Vector2(150, 60));
        // The tag lies on top of the tournament button; with hits turned off, its backing does not
        // swallow presses meant for that button.
        Rounded(soon, 30, Color.FromHex("#FF6A88")).RaycastTarget = false;
        FillText(soon.GameObject, "Label", "SOON", 32).Weight = FontWeight.Bold;
        // With a Bottom anchor a negative y lifts the button, here 40 above the card's lower edge.
        var back = PillButton(card, "ModeBackButton", "← Back", Dark, Bottom, new Vector2(0, -40), new Vector2(360, 100), 42);
        back.WithClick(navigator, menu.PlayPanel);
        return mode;
    }

    /// <summary>A pop-up over the whole main menu screen, the top bar too, over the mode panel it leads back to.</summary>
    private static GameObject BuildComingSoon(GameObject mainScreen, ScreenManager navigator, MainMenu menu)
    {
        // Modal supplies the card and HeadedCard adds the title and text to it; the 200 leaves the
        // upper part free for the star, which spans 40 to 190.
        var card = HeadedCard(Modal(mainScreen, "ComingSoonPanel", new Vector2(820, 560)), 200,
            "Coming soon", "Tournaments open with a later update.");
        Icon(card, "Trophy", MenuPictures.Star, Top, new Vector2(0, 40), new Vector2(150, 150));
        var ok = PillButton(card, "ComingSoonOkButton", "OK", Orange, Bottom, new Vector2(0, -40), new Vector2(320, 110));
        ok.WithClick(navigator, menu.Nothing);
        // The card's parent is the pop-up's outer object. Returning it lets the caller show or
        // hide the whole pop-up, not just the card.
        return card.Parent!;
    }

    /// <summary>The main menu's own question before the game closes, in the exit screen's words.</summary>
    private static GameObject BuildQuit(GameObject body, ScreenManager navigator, MainMenu menu)
    {
        var quit = BodyPanel(body, "QuitPanel");
        Logo(quit, 90, 360);
        var card = Element(quit, "Card").AnchorAt(Top, new Vector2(0, 700), ExitCardSize);
        // ExitQuestion builds the wording and both buttons but this method gives them their
        // actions. The tuple's order matters: the first button quits, the second goes back to the
        // play panel.
        var (confirm, stay) = ExitQuestion(card, "QuitConfirmButton", "QuitStayButton");
        confirm.WithClick(navigator, menu.Quit);
        stay.WithClick(navigator, menu.PlayPanel);
        return quit;
    }

    /// <summary>Shown while a level is being loaded: from a map button, or a classic pool.</summary>
    private static void BuildLevelLoading(GameObject body, MainMenu menu)
    {
        var screen = BodyPanel(body, "LevelLoadingScreen");
        // At 0.85 opacity the water colour covers what is behind the screen but lets a little of
        // it through.
        screen.AddComponent<Image>().Color = WaterBottom.WithAlpha(0.85f);
        Logo(screen, 300, 420);
        var label = Text(screen, "LevelLoadingText", "Diving in…", 60, Top, new Vector2(0, 900), new Vector2(800, 100), FontWeight.Bold);
        label.Color = Gold;
        // Hidden until needed: map buttons call menu.LevelLoadingScreen as their first listener,
        // ahead of the one that selects the level.
        screen.SetActive(false);
        menu.levelLoadingScreen = screen;
    }

    /// <summary>
    /// The main menu's own switches: a card over a shade of the whole main menu screen, opened by
    /// the switches button and closed by done or a press beside the card. A switch turned over
    /// leaves the card open, so its new picture shows.
    /// </summary>
    private static void BuildSwitches(GameObject mainScreen, ScreenManager navigator, MainMenu menu)
    {
        var popover = BodyPanel(mainScreen, "SwitchesPanel");
        var shade = Element(popover, "SwitchesShade").Stretch();
        shade.AddComponent<Image>().Color = Shade;
        // The shade, the Done button and the play panel's switches button share menu.SettingBtn,
        // so that one handler serves for both opening and closing.
        shade.AddComponent<Button>().WithClick(navigator, menu.SettingBtn);
        // The parent is the whole main screen, top bar included, so the bar's height is added to
        // the offset. The card then spans 620 to 1160 below the bar.
        var panel = Element(popover, "SwitchesCard").AnchorAt(Top, new Vector2(0, TopBarHeight + 620), new Vector2(760, 540));
        var card = PopupCard(panel);
        card.OutlineWidth = 4;
        card.OutlineColor = new Color(1, 1, 1, 0.25f);
        Text(panel.GameObject, "Heading", "Quick switches", 56, Top, new Vector2(0, 36), new Vector2(700, 80), FontWeight.Bold);
        var volume = RoundButton(panel.GameObject, "VolumeButton", MenuPictures.SpeakerOn, Blue, Top, new Vector2(-170, 150), 160, "Menu sound");
        var vibration = RoundButton(panel.GameObject, "VibrationButton", MenuPictures.VibrationOn, Blue, Top, new Vector2(170, 150), 160, "Vibration");
        menu.volumeButton = volume.GameObject.Find("Icon")!.GetComponent<Image>();
        menu.vibrationButton = vibration.GameObject.Find("Icon")!.GetComponent<Image>();
        // In both arrays the "on" picture is at index 0 and "off" at index 1. Code that indexes
        // them relies on this order, and swapping the entries would show the opposite state.
        menu.volumeImgs = [SpriteLibrary.Find(MenuPictures.SpeakerOn), SpriteLibrary.Find(MenuPictures.SpeakerOff)];
        menu.vibrationImgs = [SpriteLibrary.Find(MenuPictures.VibrationOn), SpriteLibrary.Find(MenuPictures.VibrationOff)];
        volume.WithClick(navigator, menu.VolumeBtn);
        vibration.WithClick(navigator, menu.VibrationBtn);
        PillButton(panel.GameObject, "SwitchesDoneButton", "Done", Orange, Bottom, new Vector2(0, -36), new Vector2(300, 100), 44)
            .WithClick(navigator, menu.SettingBtn);
        popover.SetActive(false);
        // The field holds the outer popover, so toggling it takes the shade along with the card.
        menu.SettingsPanel = popover;
    }
}
