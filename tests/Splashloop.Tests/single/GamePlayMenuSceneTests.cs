/*
 * Loads the game's own single-player scene and checks that the level menu works inside it. The
 * constructor sets up the player data and scenes, chooses the level and runs one frame, and only
 * then can it look up the left jet. Tests then click real buttons, or set the controller's fields,
 * and judge a screen by whether its buttons can be clicked.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.scenes;
using Splashloop.single;

namespace Splashloop.Tests.single;

/// <summary>The level menu inside the game's own single-player scene.</summary>
public sealed class GamePlayMenuSceneTests : GameTest
{
    public GamePlayMenuSceneTests()
    {
        PlayerInfo.Init();
        GameScenes.Install();
        // Levels count from zero: index 2 is the third level, so finishing it must unlock index 3
        // and show "3" as its number.
        PlayerInfo.currentLevel = 2;
        SceneManager.LoadSceneNow(ProductInfo.SinglePlayer);
        host.Frame();
        jet = GameObject.Find(SinglePlayerSceneBuilder.LeftJetName)!;
    }

    private static GamePlayMenu Menu => Assert.Single(GameObject.FindObjectsOfType<GamePlayMenu>());

    private readonly GameObject jet;

    [Fact]
    public void The_scene_has_one_menu_referring_to_its_level_controller()
    {
        var manager = GameObject.FindWithTag(Game_Manager.GameManagerTag)!.GetComponent<Game_Manager>();

        Assert.Same(manager, Menu.game_Manager);
        Assert.Same(manager, Menu.gmScript);
        Assert.Null(Ui.WhyNotClickable(GameObject.Find("PauseButton")!));
        Assert.Null(Ui.WhyNotClickable(jet));
    }

    [Fact]
    public void Pausing_hides_the_jets_and_resuming_brings_them_back()
    {
        Assert.True(Ui.Click("PauseButton"));
        Assert.False(jet.ActiveInHierarchy);

        Assert.True(Ui.Click("ResumeButton"));
        Assert.Null(Ui.WhyNotClickable(jet));
    }

    [Fact]
    public void A_finished_level_opens_the_cleared_screen_over_the_play_screen()
    {
        var manager = Menu.game_Manager!;
        manager.currentTime = 30f;
        manager.isGameFinished = true;
        // The cleared screen opens after a delay, so the wait runs 0.2 s past it.
        host.Seconds(GamePlayMenu.ClearedScreenDelay + 0.2);

        Assert.Null(Ui.WhyNotClickable(GameObject.Find("NextButton")!));
        Assert.False(jet.ActiveInHierarchy);
        Assert.Equal(1, PlayerInfo.unlockedLevels[3]);
        Assert.Equal("3", Menu.clearLevelNo!.Text);
    }
}
