using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.scenes;

namespace Splashloop.Tests.menus;

/// <summary>The game's own scene list from start-up into a level and back, with nothing left out.</summary>
public sealed class WholeGameTests : GameSceneTest
{
    public WholeGameTests() => GameScenes.Install();

    [Fact]
    public void From_start_up_through_the_map_into_level_1_and_back_to_the_menu()
    {
        StartAsGuest();
        Press("PlayButton");
        Assert.True(Ui.Click(Object("0")));
        host.Frame();
        Assert.Equal(ProductInfo.SinglePlayer, ActiveScene);
        host.Seconds(1);

        SceneManager.LoadScene(1);
        host.Frames(2);

        Assert.Equal(ProductInfo.MainMenu, ActiveScene);
        Assert.False(Shown("LoginScreen"));
        Assert.True(Shown("LevelsPage"));
        Assert.Same(SoundController.Static!.menuMusic, SoundController.Static.musicAudioSrc!.Clip);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The back key goes down in level 1, which goes to the menu, and is held there for some frames
    /// (none: it comes up in the menu's first frame) before it comes up; Backspace repeats while held.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, 0, false)]
    [InlineData(Key.Escape, 30, false)]
    [InlineData(Key.Backspace, 60, true)]
    public void The_back_key_in_a_level_goes_to_the_menu_and_its_release_there_opens_no_exit_screen(Key key, int heldFrames, bool repeats)
    {
        SetStored(SettingsKeys.ControlsHintShown, 1);
        StartAsGuest();
        Press("PlayButton");
        Assert.True(Ui.Click(Object("0")));
        host.Frames(2);
        Assert.Equal(ProductInfo.SinglePlayer, ActiveScene);

        HoldBack(key, heldFrames, repeats);
        Input.SetKeys([], []);
        host.Frame();

        Assert.Equal(ProductInfo.MainMenu, ActiveScene);
        Assert.False(Shown("ExitScreen"));
        Assert.False(Shown("LoginScreen"));
        Assert.True(Shown("LevelSelectionPanel"));
        Assert.False(Application.QuitRequested);
        TapBack();
        Assert.True(Shown("PlayPanel"));
        Assert.False(Shown("ExitScreen"));
    }
}
