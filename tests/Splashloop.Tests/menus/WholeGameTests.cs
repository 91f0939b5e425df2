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
}
