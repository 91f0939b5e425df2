/*
 * Walks through the settings screen by its buttons and the back key. The switch tests compare the
 * live value, the stored value and what the button shows after a press, since the three have to
 * change together. The social tests cover the connect button from both states, and the remaining
 * ones follow the way through panels and dialogs back to the main menu. The click count is used as
 * evidence that a press was handled once.
 */
using Splashloop.art.menu;
using Splashloop.Engine.Storage;
using Splashloop.menus.settings;
using Splashloop.player;

namespace Splashloop.Tests.social;

public sealed class SettingsScreenTests : SettingsSceneTest
{
    /// <summary>The second press of the effects switch comes while effects are off, so its click is not heard.</summary>
    public static TheoryData<string, string, Func<int>, int> Switches => new()
    {
        { "MusicButton", "music", () => PlayerInfo.music, 2 },
        { "SfxButton", "soundEffects", () => PlayerInfo.soundEffects, 1 },
    };

    /// <summary>
    /// The row carries a function, not a number, so that the value is read afresh after each press.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_flips_its_value_saves_it_and_shows_its_picture_each_way(string button, string key, Func<int> value, int clicksHeard)
    {
        OpenSettings();
        Assert.Equal(SettingsPictures.ToggleOn, PictureOf(button));
        // Counted from here because opening the settings is itself a button press.
        var clicks = Clicks;

        Press(button);
        Assert.Equal((0, 0, SettingsPictures.ToggleOff), (value(), Stored(key), PictureOf(button)));
        Press(button);
        Assert.Equal((1, 1, SettingsPictures.ToggleOn), (value(), Stored(key), PictureOf(button)));
        Assert.Equal(clicks + clicksHeard, Clicks);
    }

    [Fact]
    public void The_cups_position_switch_goes_right_and_back_left_and_is_kept_over_a_restart()
    {
        OpenSettings();
        Assert.Equal("Left", Text("CupsPositionText"));

        // The switch saves 1 for right and 0 for left, and the text must agree with it both before
        // and after the restart.
        Press("CupsPositionButton");
        Assert.Equal(("Right", 1), (Text("CupsPositionText"), Stored("cupsPosition")));

        RestartGame();
        OpenSettings();
        Assert.Equal("Right", Text("CupsPositionText"));
        Press("CupsPositionButton");
        Assert.Equal(("Left", 0), (Text("CupsPositionText"), Stored("cupsPosition")));
    }

    [Fact]
    public void While_connected_the_social_button_signs_out_and_shows_disconnected_at_once()
    {
        // The flag is stored before the game starts, so the screen opens as connected without any
        // sign-in.
        SetStored(SettingsKeys.FB_Connect, 1);
        StartGame();
        Press("SettingsButton");
        Assert.Equal((GameSettingsScript.Connected, SettingsPictures.SocialActive), (Text("FacebookButtonText"), PictureOf("FacebookButton")));

        Press("FacebookButton");

        Assert.Equal((GameSettingsScript.Disconnected, SettingsPictures.SocialDisabled), (Text("FacebookButtonText"), PictureOf("FacebookButton")));
        Assert.Equal(0, Stored(SettingsKeys.FB_Connect));
    }

    [Fact]
    public void Not_connected_the_social_button_asks_and_stays_disconnected_until_the_social_side_redraws_it()
    {
        OpenSettings();

        Press("FacebookButton");
        Assert.Equal(GameSettingsScript.Disconnected, Text("FacebookButtonText"));
        Assert.Equal(0, Settings.GetInt(SettingsKeys.FB_Connect));

        // What the social component does when the connection succeeds.
        Settings.SetInt(SettingsKeys.FB_Connect, 1);
        // Storing the flag does not redraw the button; InitializeButton has to run after it to
        // pick up the new state.
        GameSettingsScript.instance!.InitializeButton();
        Assert.Equal(GameSettingsScript.Connected, Text("FacebookButtonText"));
    }

    [Theory]
    [InlineData("ChangeNameButton", "ChangeNamePanel")]
    [InlineData("ChangePictureButton", "ChangeProfileImagePanel")]
    public void Back_from_a_panel_returns_to_the_main_panel_and_back_from_there_closes_the_screen(string open, string panel)
    {
        OpenSettings();

        Press(open);
        Assert.Equal((false, true), (Shown("SettingsMainPanel"), Shown(panel)));
        // One button does both jobs: with a panel open it goes back to the main panel, and from
        // the main panel it closes the screen.
        Press("SettingsCloseButton");
        Assert.Equal((true, false), (Shown("SettingsMainPanel"), Shown(panel)));
        Press("SettingsCloseButton");
        Assert.False(Shown("SettingsScreen"));
        Assert.True(Shown("MainMenuScreen"));
    }

    [Fact]
    public void The_back_key_closes_the_picture_dialog_then_the_picker_then_the_screen_one_click_each()
    {
        OpenSettings();
        Press("ChangePictureButton");
        Press("PickPictureFileButton");
        Assert.True(Shown("PictureFileDialog"));
        // Taken after the three presses that open the dialog, so the final count covers just the
        // back taps.
        var clicks = Clicks;

        TapBack();
        Assert.Equal((false, true), (Shown("PictureFileDialog"), Shown("ChangeProfileImagePanel")));
        TapBack();
        Assert.Equal((true, false), (Shown("SettingsMainPanel"), Shown("ChangeProfileImagePanel")));
        TapBack();
        Assert.False(Shown("SettingsScreen"));
        Assert.Equal(clicks + 3, Clicks);
        // The tap that closes the settings must not also reach the main menu behind, where it
        // could bring up the exit screen.
        Assert.False(Shown("ExitScreen"));
    }

    [Fact]
    public void The_screen_opens_on_its_main_panel_again_after_it_was_closed_from_the_main_panel()
    {
        OpenSettings();
        // Visiting another panel first means the reopened screen has a changed state to recover
        // from.
        Press("ChangeNameButton");
        Press("SettingsCloseButton");
        Press("SettingsCloseButton");

        Press("SettingsButton");
        Assert.Equal((true, false, false), (Shown("SettingsMainPanel"), Shown("ChangeNamePanel"), Shown("ChangeProfileImagePanel")));
        // The static instance must point at the component of the screen now open, since other code
        // redraws the button through it.
        Assert.Same(Object("SettingsScreen").GetComponent<GameSettingsScript>(), GameSettingsScript.instance);
    }
}
