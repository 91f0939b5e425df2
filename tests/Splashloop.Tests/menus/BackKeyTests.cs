/*
 * Drives the main screen by button presses and back-key taps and checks which screens are shown
 * after each. Tests start either at the login screen or, as a guest, at the main menu, then open
 * screens and tap back. A tap must close only the topmost screen, and the exit screen may appear
 * only once nothing else is open.
 */
using Splashloop.Engine;

namespace Splashloop.Tests.menus;

/// <summary>The back key on the main screen: one step back, the exit screen only when nothing is open.</summary>
public sealed class BackKeyTests : GameSceneTest
{
    /// <summary>Buttons that open a screen, the screen, and what shows again once the back key has closed it.</summary>
    public static TheoryData<string[], string, string> Screens() => new()
    {
        { ["ShopButton"], "ShopScreen", "PlayPanel" },
        { ["ShopShortcut"], "ShopScreen", "PlayPanel" },
        { ["FreeCashButton"], "FreeCashScreen", "PlayPanel" },
        { ["SettingsButton"], "SettingsScreen", "PlayPanel" },
        { ["SwitchesButton"], "SwitchesPanel", "PlayPanel" },
        { ["PlayButton"], "LevelSelectionPanel", "PlayPanel" },
        { ["PlayButton", "NextPageButton"], "LevelSelectionPanel", "PlayPanel" },
        { ["OnlineButton"], "ModePanel", "PlayPanel" },
        { ["OnlineButton", "TournamentButton"], "ComingSoonPanel", "ModePanel" },
        { ["QuitButton"], "QuitPanel", "PlayPanel" },
        { ["PlayButton", "SettingsButton"], "SettingsScreen", "LevelSelectionPanel" },
        { ["PlayButton", "ShopButton"], "ShopScreen", "LevelSelectionPanel" },
    };

    /// <summary>
    /// With two buttons in a row of Screens, the second is pressed on what the first opened. The
    /// NextPageButton row shows that back closes the whole level panel instead of turning a page
    /// back.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_back_key_closes_the_screen_on_top_and_opens_no_exit_screen(string[] opening, string screen, string under)
    {
        StartAsGuest();
        foreach (var button in opening) Press(button);
        Assert.True(Shown(screen));
        // Read after the opening presses, so the sum below counts only the back key's single click
        // sound.
        var clicks = Clicks;

        TapBack();

        Assert.False(Shown(screen));
        Assert.True(Shown(under), $"{under} is not shown");
        Assert.False(Shown("ExitScreen"));
        Assert.Equal(clicks + 1, Clicks);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void Back_steps_down_one_screen_at_a_time_to_the_exit_screen_and_closes_it_again()
    {
        StartAsGuest();
        Press("OnlineButton");
        Press("SettingsButton");

        var seen = new List<string>();
        for (var press = 0; press < 4; press++)
        {
            TapBack();
            seen.Add(string.Join(",", new[] { "SettingsScreen", "ModePanel", "PlayPanel", "ExitScreen" }.Where(Shown)));
        }

        // Settings closes first, then the mode panel. The third tap lays the exit screen over the
        // still visible play panel, and the fourth removes it without quitting.
        Assert.Equal(["ModePanel", "PlayPanel", "PlayPanel,ExitScreen", "PlayPanel"], seen);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void On_the_login_screen_the_back_key_opens_and_closes_the_exit_screen()
    {
        // StartGame stops at the login screen, where StartAsGuest would go on to the menu.
        StartGame();
        Assert.True(Shown("LoginScreen"));

        TapBack();
        Assert.True(Shown("ExitScreen"));
        TapBack();
        Assert.False(Shown("ExitScreen"));
        Assert.True(Shown("LoginScreen"));
    }
}
