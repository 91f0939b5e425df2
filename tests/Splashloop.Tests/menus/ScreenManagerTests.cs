/*
 * Checks the navigator that moves between the login, main, shop, free cash, settings and exit
 * screens, and the way out to the online lobby and back. Tests enter through the login screen or
 * skip it with a stored connection, then press buttons or feed raw key states frame by frame.
 * Click counts are taken before an action and compared after it, so a missing or doubled sound
 * shows up as well as a wrong screen.
 */
using Splashloop.Engine;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.Tests.menus;

public sealed class ScreenManagerTests : GameSceneTest
{
    [Fact]
    public void Continuing_as_a_guest_leaves_the_login_screen_for_the_main_menu_screen_until_the_next_menu_start()
    {
        StartGame();
        Press("ContinueAsGuestButton");

        Assert.False(Shown("LoginScreen"));
        Assert.True(Shown("MainMenuScreen"));

        // The guest choice lasts only as long as this menu: nothing carries it over a new start of
        // the scene, so the login screen must return.
        SceneManager.LoadScene(ProductInfo.MainMenu);
        host.Frames(2);
        Assert.True(Shown("LoginScreen"));
        Assert.False(Shown("MainMenuScreen"));
    }

    [Fact]
    public void A_player_who_connected_once_skips_the_login_screen_and_connect_only_clicks()
    {
        // Must be stored before the start, since the choice between login and main screen is made
        // as the menu comes up.
        SetStored(SettingsKeys.FB_Connect, 1);
        StartGame();

        Assert.False(Shown("LoginScreen"));
        Assert.True(Shown("MainMenuScreen"));
        Assert.Equal(1, log.Count("Buttons Check"));

        var clicks = Clicks;
        Press("TopConnectButton");
        Assert.Equal(clicks + 1, Clicks);
        Assert.True(Shown("MainMenuScreen"));
    }

    [Fact]
    public void The_currency_labels_show_coins_and_cash_and_follow_a_refresh()
    {
        StartAsGuest();
        // A new player holds 150 coins and 10 gems; the label called cash shows the gems. The shop
        // has labels of its own, which must agree.
        Assert.Equal(("150", "10"), (Text("CoinsText"), Text("CashText")));
        Assert.Equal(("150", "10"), (Text("ShopCoinsText"), Text("ShopCashText")));

        PlayerInfo.coins = 35;
        PlayerInfo.gems = 1200;
        // Both pairs of labels are checked after this call, so one refresh has to reach the shop's
        // labels while the shop is closed.
        ScreenManager.instance!.updateUIStats();

        Assert.Equal(("35", "1200"), (Text("CoinsText"), Text("CashText")));
        Assert.Equal(("35", "1200"), (Text("ShopCoinsText"), Text("ShopCashText")));
    }

    [Theory]
    [InlineData("ShopButton", "ShopScreen", "ShopBackButton")]
    [InlineData("ShopShortcut", "ShopScreen", "ShopBackButton")]
    [InlineData("FreeCashButton", "FreeCashScreen", "FreeCashCloseButton")]
    [InlineData("FreeCashShortcut", "FreeCashScreen", "FreeCashCloseButton")]
    [InlineData("SettingsButton", "SettingsScreen", "SettingsCloseButton")]
    public void Each_screen_opens_over_the_main_screen_and_closes_again_with_a_click_each_way(string open, string screen, string close)
    {
        StartAsGuest();
        var clicks = Clicks;

        Press(open);
        Assert.True(Shown(screen));
        Press(close);

        Assert.False(Shown(screen));
        Assert.True(Shown("MainMenuScreen"));
        Assert.Equal(clicks + 2, Clicks);
        Assert.True(Shown("PlayButton"));
    }

    [Fact]
    public void The_back_key_shows_the_exit_screen_when_let_go_and_hides_it_on_the_next_release()
    {
        StartAsGuest();
        var clicks = Clicks;

        // The first list holds keys that go down in this frame, the second keys that are held.
        // Escape going down must do nothing yet; the empty lists that follow are its release.
        Input.SetKeys([Key.Escape], [Key.Escape]);
        host.Frame();
        Assert.False(Shown("ExitScreen"));
        Input.SetKeys([], []);
        host.Frame();
        Assert.True(Shown("ExitScreen"));

        TapBack();
        Assert.False(Shown("ExitScreen"));
        Assert.Equal(clicks + 2, Clicks);

        // Backspace is given as pressed but not held, and has to open the screen within that same
        // frame.
        Input.SetKeys([Key.Backspace], []);
        host.Frame();
        Assert.True(Shown("ExitScreen"));
        Assert.False(Application.QuitRequested);
    }

    /// <summary>
    /// The back key goes down in the lobby, which goes back to the menu, is held there for some frames
    /// (none: it comes up in the menu's first frame) and comes up; Backspace repeats while held.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, 0, false)]
    [InlineData(Key.Escape, 60, false)]
    [InlineData(Key.Backspace, 60, true)]
    public void A_back_key_pressed_in_another_scene_and_let_go_in_the_menu_opens_no_exit_screen(Key key, int heldFrames, bool repeats)
    {
        StartAsGuest();
        Press("OnlineButton");
        Press("QuickMatchButton");
        host.Frame();
        Assert.Equal(ProductInfo.MultiplayerLobby, ActiveScene);

        // The key goes down while the lobby is still active, and that press is what leads back to
        // the menu. With 0 held frames the loop is skipped and the release falls in the menu's
        // first frame.
        Input.SetKeys([key], [key]);
        host.Frame();
        for (var frame = 0; frame < heldFrames; frame++)
        {
            // A repeating key reports a new press on frames 2, 5, 8 and so on, which makes 20
            // repeats in 60 frames, none of which may count as a fresh press.
            Input.SetKeys(repeats && frame % 3 == 2 ? [key] : [], [key]);
            host.Frame();
        }
        var clicks = Clicks;
        Input.SetKeys([], []);
        host.Frame();

        Assert.Equal(ProductInfo.MainMenu, ActiveScene);
        Assert.False(Shown("ExitScreen"));
        Assert.Equal(clicks, Clicks);
        Assert.False(Application.QuitRequested);
        // A complete new press must work again, so the leftover key may not block the menu for
        // good.
        TapBack();
        Assert.True(Shown("ExitScreen"));
    }

    [Theory]
    [InlineData("ExitConfirmButton", true)]
    [InlineData("ExitCancelButton", false)]
    public void The_exit_screen_quits_or_goes_back(string button, bool quits)
    {
        StartAsGuest();
        TapBack();

        Press(button);

        Assert.Equal(quits, Application.QuitRequested);
        // Confirming only requests the quit and leaves the exit screen up; cancelling hides it.
        // One flag therefore serves for both checks.
        Assert.Equal(quits, Shown("ExitScreen"));
    }

    [Fact]
    public void Online_play_counts_a_game_saves_it_and_opens_the_lobby_which_leads_back()
    {
        StartAsGuest();
        Press("OnlineButton");
        Press("QuickMatchButton");
        host.Frame();

        Assert.Equal(ProductInfo.MultiplayerLobby, ActiveScene);
        Assert.Equal(1, PlayerInfo.gamePlayCounter);
        // The counter is saved under the GameOver key, before the lobby is seen to be open.
        Assert.Equal(1, Stored(SettingsKeys.GameOver));

        Press("MainMenuButton");
        host.Frame();
        Assert.Equal(ProductInfo.MainMenu, ActiveScene);
    }

    [Fact]
    public void Every_button_of_the_menu_scene_is_bound_to_an_operation()
    {
        StartGame();
        var buttons = SceneManager.ActiveScene.FindComponents<Engine.UI.Button>(includeInactive: true);

        // Guards the next check, which would pass on an empty list. Inactive objects are included
        // because most panels are hidden at the start.
        Assert.True(buttons.Count > 40, $"only {buttons.Count} buttons");
        Assert.All(buttons, b => Assert.True(b.OnClick.ListenerCount > 0, $"'{b.Name}' does nothing"));
    }
}
