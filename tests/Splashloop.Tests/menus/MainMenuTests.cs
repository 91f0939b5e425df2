/*
 * Drives the main menu scene headlessly and checks its panels, level badges, star totals, switches
 * and back key. A test stores settings first, because the menu reads them as it starts, then
 * starts the game or enters as a guest, presses buttons or calls the menu directly, and reads back
 * panels, texts and stored keys. Scene changes take effect only when the host steps frames, so a
 * check right after a load still sees the old menu. The lookups are made afresh at each use and so
 * follow the menu across a reload.
 */
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.Tests.menus;

public sealed class MainMenuTests : GameSceneTest
{
    /// <summary>
    /// ShownPanels filters this list by each panel's own active flag, so it keeps this order and
    /// leaves out any panel not named here.
    /// </summary>
    private static readonly string[] Panels = ["LoadingPanel", "PlayPanel", "LevelSelectionPanel", "QuitPanel", "ModePanel", "ComingSoonPanel", "LevelLoadingScreen"];

    /// <summary>
    /// Searches on each access, so after a scene load it gives the new menu. A test that must tell
    /// old from new keeps the earlier one in a local.
    /// </summary>
    private static MainMenu Menu => GameObject.FindObjectOfType<MainMenu>()!;

    private static string[] ShownPanels => [.. Panels.Where(p => Object(p).ActiveSelf)];

    [Fact]
    public void With_no_menu_keys_the_menu_makes_them_and_its_star_total_reads_0_of_45()
    {
        StartAsGuest();
        Press("PlayButton");
        Press("NextPageButton");

        // The 45 is 15 pools, LevelStars0 to LevelStars14, at 3 stars each.
        Assert.Equal(("0/45", "0", "0"), (Text("StarsText"), Text("StarCoinsText"), Text("StarCashText")));
        Assert.Equal([0, 1, 1, 1, 0, 0, 0], new[] { "FBLoggedIn", "levelsUnlocked", "rollingBallVolume", "rollingBallVibration", "LevelNo", "LevelStars0", "LevelStars14" }.Select(k => Stored(k)));
    }

    [Fact]
    public void Stars_of_the_classic_pools_add_up_and_stand_for_coins_and_cash()
    {
        SetStored("LevelStars0", 3);
        SetStored("LevelStars4", 2);
        SetStored("LevelStars14", 1);
        StartGame();

        // 3 + 2 + 1 gives 6 stars; each star stands for 10 coins and 60 cash, hence 60 and 360.
        Assert.Equal(("6/45", "60", "360"), (Menu.starsText!.Text, Menu.coinsText!.Text, Menu.cashText!.Text));
    }

    /// <summary>
    /// A badge is open when its index is below levelsUnlocked: with 1 unlocked, badge 1 stays
    /// locked although 2 stars are stored for it. The last row stores 7 stars, beyond the range of
    /// 3, and expects the picture for none.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3, "classic_3")]
    [InlineData(1, 1, 2, "classic_locked")]
    [InlineData(3, 2, 2, "classic_2")]
    [InlineData(3, 0, 7, "classic_0")]
    public void A_classic_badge_shows_its_stars_when_open_and_the_lock_otherwise(int unlocked, int badge, int stars, string picture)
    {
        SetStored("levelsUnlocked", unlocked);
        // Written before the row's own value, so that for badge 0 the second write wins.
        SetStored("LevelStars0", 0);
        SetStored("LevelStars" + badge, stars);
        StartGame();

        Assert.Equal(picture, Menu.levelButtons[badge]!.Sprite!.Name);
    }

    [Fact]
    public void The_first_menu_of_a_run_counts_its_loading_panel_for_4_s_then_opens_the_play_panel()
    {
        StartGame();
        Assert.Equal(["LoadingPanel"], ShownPanels);
        host.Seconds(1);
        // One second of four is about 25 percent; the range leaves room for frame steps. The slice
        // cuts the leading text and the closing percent sign so that the number parses.
        Assert.InRange(int.Parse(Menu.loadingText!.Text["Loading...".Length..^1]), 22, 27);

        var last = "";
        while (Menu.loadingSequenceStarted)
        {
            // The text is read before the frame is stepped, so after the loop it holds the last
            // value the player saw while the count ran. That is 96, not 100, as the panel changes
            // before the count is shown complete.
            last = Menu.loadingText.Text;
            host.Frame();
        }

        Assert.Equal("Loading...96%", last);
        Assert.Equal(["PlayPanel"], ShownPanels);
    }

    [Fact]
    public void A_later_menu_start_in_the_same_run_opens_on_the_level_selection_at_once()
    {
        // The guest start uses up the run's first menu with its loading count; only the load after
        // it is a later start.
        StartAsGuest();
        SceneManager.LoadScene(ProductInfo.MainMenu);
        host.Frames(2);

        Assert.Equal(["LevelSelectionPanel"], ShownPanels);
        Assert.False(Menu.loadingSequenceStarted);
    }

    [Theory]
    [InlineData("PlayGame", new[] { "LevelSelectionPanel" })]
    [InlineData("LevelLoadingScreen", new[] { "LevelLoadingScreen" })]
    [InlineData("CloseGame", new[] { "QuitPanel" })]
    [InlineData("ModePanel", new[] { "ModePanel" })]
    [InlineData("ComingSoon", new[] { "ModePanel", "ComingSoonPanel" })]
    [InlineData("Nothing", new[] { "ModePanel" })]
    [InlineData("PlayPanel", new[] { "PlayPanel" })]
    public void Each_panel_operation_shows_its_panels_and_hides_the_others(string operation, string[] shown)
    {
        StartAsGuest();
        // Opens two panels first, so each operation has something to hide. Nothing, for one, must
        // take away the coming-soon panel and leave the mode panel under it.
        Menu.ComingSoon();
        Action call = operation switch
        {
            "PlayGame" => Menu.PlayGame,
            "LevelLoadingScreen" => Menu.LevelLoadingScreen,
            "CloseGame" => Menu.CloseGame,
            "ModePanel" => () => Menu.ModePanel("anyone"),
            "ComingSoon" => Menu.ComingSoon,
            "Nothing" => Menu.Nothing,
            _ => Menu.PlayPanel,
        };
        call();

        // Both sides are sorted, so the order in which a row names its panels does not matter.
        Assert.Equal(shown.Order(), ShownPanels.Order());
        // Only the play panel may leave 1 in the banner setting; after the other operations it
        // must read 0.
        Assert.Equal(operation == "PlayPanel" ? 1 : 0, Engine.Storage.Settings.GetInt(SettingsKeys.Banner));
    }

    [Fact]
    public void The_menu_buttons_lead_through_every_panel_and_back()
    {
        StartAsGuest();
        // The steps form one chain: each button sits on a panel that the step before has opened,
        // so the rows cannot be reordered freely.
        var steps = new (string Button, string[] Shown)[]
        {
            ("OnlineButton", ["ModePanel"]),
            ("TournamentButton", ["ModePanel", "ComingSoonPanel"]),
            ("ComingSoonOkButton", ["ModePanel"]),
            ("ModeBackButton", ["PlayPanel"]),
            ("QuitButton", ["QuitPanel"]),
            ("QuitStayButton", ["PlayPanel"]),
            ("PlayButton", ["LevelSelectionPanel"]),
            ("LevelsBackButton", ["PlayPanel"]),
        };
        foreach (var (button, shown) in steps)
        {
            var clicks = Clicks;
            Press(button);
            Assert.Equal(shown.Order(), ShownPanels.Order());
            // Each press must make exactly one click sound, neither none nor two.
            Assert.Equal(clicks + 1, Clicks);
        }
        Press("QuitButton");
        Press("QuitConfirmButton");
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// Index 2 needs three unlocked pools. When refused, the banner command is still written as -1,
    /// but LevelNo stays 0, the panel does not change and the scene is not reloaded.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void LoadLevel_2_writes_the_banner_command_and_reloads_the_menu_only_when_that_pool_is_open(int unlocked, bool loads)
    {
        SetStored("levelsUnlocked", unlocked);
        StartAsGuest();
        var menu = Menu;
        Press("PlayButton");

        menu.LoadLevel(2);

        Assert.Equal(-1, Engine.Storage.Settings.GetInt(SettingsKeys.Banner));
        // Checked before any frame is stepped, while the old menu still shows its loading screen.
        Assert.Equal(loads ? ["LevelLoadingScreen"] : ["LevelSelectionPanel"], ShownPanels);
        Assert.Equal(loads ? 2 : 0, Engine.Storage.Settings.GetInt(SettingsKeys.LevelNo));
        host.Frames(2);
        Assert.Equal(loads, Menu != menu);
        // Both rows end here for different reasons: the refused one never left the level
        // selection, and the reloaded menu opens on it as a later start in the same run.
        Assert.Equal(["LevelSelectionPanel"], ShownPanels);
    }

    [Fact]
    public void A_classic_badge_press_goes_through_the_same_load()
    {
        SetStored("levelsUnlocked", 2);
        StartAsGuest();
        var menu = Menu;
        Press("PlayButton");
        Press("NextPageButton");

        Press("Classic1");
        host.Frame();

        Assert.NotSame(menu, Menu);
        Assert.Equal(1, Stored(SettingsKeys.LevelNo));
        // A plain load of the menu scene brings the login screen back; a load through a badge must
        // not.
        Assert.False(Shown("LoginScreen"));
        Assert.True(Shown("LevelSelectionPanel"));
    }

    [Fact]
    public void The_page_arrows_step_through_the_three_pages_and_stop_at_both_ends()
    {
        StartAsGuest();
        Press("PlayButton");
        // Joins the names of all shown pages, so two pages open at once would give a different
        // string rather than pass.
        string Page() => string.Join(",", new[] { "LevelsPage", "ClassicPage", "ComingPage" }.Where(Shown));

        var pages = new List<string> { Page() };
        // Each arrow is pressed three times though there are only two steps between three pages,
        // so the third press tests the stop at the end.
        foreach (var arrow in new[] { "NextPageButton", "NextPageButton", "NextPageButton", "PreviousPageButton", "PreviousPageButton", "PreviousPageButton" })
        {
            Press(arrow);
            pages.Add(Page());
        }

        Assert.Equal(["LevelsPage", "ClassicPage", "ComingPage", "ComingPage", "ClassicPage", "LevelsPage", "LevelsPage"], pages);
        // With the current page hidden by hand no page is shown, and stepping either way must not
        // bring one up.
        Menu.levelsPanels[0]!.SetActive(false);
        Menu.NextLevelPanel();
        Menu.PreviousLevelPanel();
        Assert.Equal("", Page());
    }

    /// <summary>The switches button of the play panel shows the menu sound switch: the speaker off when it is off.</summary>
    [Theory]
    [InlineData("VolumeButton", "rollingBallVolume", MenuPictures.SpeakerOff, MenuPictures.SpeakerOn, MenuPictures.SpeakerOff)]
    [InlineData("VibrationButton", "rollingBallVibration", MenuPictures.VibrationOff, MenuPictures.VibrationOn, MenuPictures.SpeakerOn)]
    public void A_switch_flips_its_own_key_and_picture_and_the_switches_stay_open_to_show_it(string button, string key, string off, string on,
        string switchesWhenOff)
    {
        StartAsGuest();
        var icon = Object(button).Find("Icon")!.GetComponent<Image>()!;
        var switches = Object("SwitchesButton").Find("Icon")!.GetComponent<Image>()!;
        Assert.Equal((on, MenuPictures.SpeakerOn), (icon.Sprite!.Name, switches.Sprite!.Name));

        Press("SwitchesButton");
        Assert.True(Shown("SwitchesPanel"));
        Press(button);
        Assert.True(Shown("SwitchesPanel"));
        Assert.Equal((off, 0), (icon.Sprite!.Name, Stored(key)));
        // The switches button follows the sound switch alone, so turning vibration off leaves its
        // speaker on.
        Assert.Equal(switchesWhenOff, switches.Sprite!.Name);

        Press(button);
        Assert.True(Shown("SwitchesPanel"));
        Assert.Equal((on, 1), (icon.Sprite!.Name, Stored(key)));
        Assert.Equal(MenuPictures.SpeakerOn, switches.Sprite!.Name);
        // The menu sound switch has its own key; flipping it off and on leaves the music setting
        // at 1.
        Assert.Equal(1, PlayerInfo.music);
    }

    [Fact]
    public void With_the_menu_sound_switched_off_the_switches_button_shows_the_speaker_off_from_the_start()
    {
        SetStored("rollingBallVolume", 0);
        StartAsGuest();

        Assert.Equal(MenuPictures.SpeakerOff, Object("SwitchesButton").Find("Icon")!.GetComponent<Image>()!.Sprite!.Name);
    }

    [Theory]
    [InlineData("SwitchesDoneButton")]
    [InlineData("SwitchesShade")]
    public void The_switches_close_with_done_or_a_press_beside_the_card_but_not_on_it(string closer)
    {
        StartAsGuest();
        Press("SwitchesButton");
        // Neither the card nor the play button beneath the open panel may take a click, and
        // neither try may close the panel.
        Assert.False(Ui.Click(Object("SwitchesCard")));
        Assert.False(Ui.Click(Object("PlayButton")));
        Assert.True(Shown("SwitchesPanel"));

        // The shade is pressed at a point beside the card, as the card covers part of it and takes
        // no click.
        if (closer == "SwitchesShade") TapAt(new System.Numerics.Vector2(540, 1750));
        else Press(closer);
        Assert.False(Shown("SwitchesPanel"));
    }

    [Fact]
    public void The_back_key_is_left_to_the_exit_screen_while_the_navigator_runs_and_quits_without_it()
    {
        StartAsGuest();
        TapBack();
        Assert.False(Application.QuitRequested);

        // Destroyed at once, so that the next back press already finds no navigator and the menu
        // handles the key itself.
        GameObject.DestroyImmediate(ScreenManager.instance!.GameObject);
        TapBack();
        Assert.True(Application.QuitRequested);
    }
}
