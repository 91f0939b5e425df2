/*
 * Plays from the menu into the first level, brings up the pause, cleared or failed screen and
 * checks that a skippable video covers it. PlayFirstLevel has to run before Finish, which needs
 * the level's Game_Manager to exist.
 */
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;
using Splashloop.scenes;
using Splashloop.single;
using Splashloop.Tests.platform;

namespace Splashloop.Tests.economy;

/// <summary>A level's pause, cleared and failed screens each bring a skippable video, in the real game from the menu on.</summary>
public sealed class LevelAdTests : FreeCashSceneTest
{
    private static Game_Manager Manager => GameObject.FindWithTag(Game_Manager.GameManagerTag)!.GetComponent<Game_Manager>()!;

    private void PlayFirstLevel()
    {
        StartAsGuest();
        GameScenes.Install();
        Settings.SetInt(SettingsKeys.ControlsHintShown, 1);
        Press("PlayButton");
        Press("0");
        Assert.True(host.Until(() => ActiveScene == ProductInfo.SinglePlayer && Shown(SinglePlayerSceneBuilder.LeftJetName), 10), "the jets never came");
        // No ad may be open two seconds into the level, so a video seen later belongs to the pause
        // or end screen.
        host.Seconds(2);
        Assert.False(AdShown("FullScreenAd"));
    }

    /// <summary>The level controller reports the level finished at <paramref name="seconds"/>: within a minute clears it, an hour fails it.</summary>
    private void Finish(float seconds)
    {
        // Disabled first, so that the manager's own updates do not overwrite the time and ring
        // count set below.
        Manager.Enabled = false;
        Manager.currentTime = seconds;
        // All the rings of the level count as placed in both cases, so the time alone decides: 30
        // seconds clears it, 3600 fails it.
        Manager.noOfRingsOnRod = Manager.ringsInLevel[PlayerInfo.currentLevel];
        Manager.isGameFinished = true;
        host.Frame();
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("cleared")]
    [InlineData("failed")]
    public void Each_pause_and_end_screen_shows_a_skippable_video_and_the_interstitial_command_finding_it_is_dropped(string screen)
    {
        PlayFirstLevel();

        if (screen == "pause") Press("PauseButton");
        else Finish(screen == "cleared" ? 30f : 3600f);
        var panel = screen switch { "pause" => "PausePanel", "cleared" => "LevelClearedPanel", _ => "LevelFailedPanel" };
        Assert.True(host.Until(() => Shown(panel), 5), panel + " never came");
        host.Frame();

        Assert.True(AdShown("FullScreenAd") && AdShown("VideoParts"), "no skippable video over " + panel);
        Assert.Equal(0, Settings.GetInt(SettingsKeys.Intestritial));
        // The cleared and failed screens also send an interstitial command, which finds the video
        // open and is dropped with this line. Pausing sends none, so the line must be missing
        // there.
        Assert.Equal(screen != "pause", log.Contains("a full-screen ad is on screen already: the new one is not shown"));
    }
}
