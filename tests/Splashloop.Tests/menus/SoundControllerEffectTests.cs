/*
 * Checks which audio source and clip each effect of the sound controller uses, and how effects
 * obey their own on and off setting. One table lists the operations with their way of playing and
 * another gives the expected clip; two theories run through the first, calling each operation by
 * name. The other tests step time between effects to see how the choice between the two effect
 * sources depends on what is still playing.
 */
using Splashloop.Engine.Audio;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.Tests.menus;

public sealed class SoundControllerEffectTests : SoundControllerTest
{
    /// <summary>
    /// Switch picks between the two effect sources, Own is a one-shot kept to the first of them,
    /// and Loop repeats on the separate temporary source until stopped.
    /// </summary>
    public enum Way { Switch, Own, Loop }

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each, so every test begins with a
    /// started controller.
    /// </summary>
    public SoundControllerEffectTests() => StartUp();

    /// <summary>Every effect operation, the clip field it plays and the way it is played.</summary>
    public static TheoryData<string, Way> Operations => new()
    {
        { nameof(SoundController.PlayClickSound), Way.Switch },
        { nameof(SoundController.PlayCashSound), Way.Switch },
        { nameof(SoundController.PlayGameplayBubbleButtonClickSound), Way.Switch },
        { nameof(SoundController.PlayCoinSelectionSound), Way.Switch },
        { nameof(SoundController.PlayTimeCountDownSound), Way.Switch },
        { nameof(SoundController.PlayWarningSound), Way.Switch },
        { nameof(SoundController.playLevelFailedSound), Way.Switch },
        { nameof(SoundController.playRespawnSound), Way.Switch },
        { nameof(SoundController.playLevelCompletedSound), Way.Switch },
        { nameof(SoundController.playNotifSound), Way.Switch },
        { nameof(SoundController.playCoinCountingSound), Way.Own },
        { nameof(SoundController.playCoinHit), Way.Own },
        { nameof(SoundController.playStarsSound), Way.Own },
        { nameof(SoundController.PlayFindingPlayerSound), Way.Loop },
    };

    /// <summary>
    /// Holds a way to read the clip rather than the clip itself, because the controller exists only
    /// once a test runs. A new row in Operations needs an entry here, or the lookup by name throws.
    /// </summary>
    private static readonly Dictionary<string, Func<SoundController, AudioClip?>> clipOf = new()
    {
        [nameof(SoundController.PlayClickSound)] = c => c.buttonClickSound,
        [nameof(SoundController.PlayCashSound)] = c => c.Cash,
        [nameof(SoundController.PlayGameplayBubbleButtonClickSound)] = c => c.bubbleButtonClickSound,
        [nameof(SoundController.PlayCoinSelectionSound)] = c => c.coinSelectionSound,
        [nameof(SoundController.PlayTimeCountDownSound)] = c => c.timeCountDownSound,
        [nameof(SoundController.PlayWarningSound)] = c => c.warningSound,
        [nameof(SoundController.playLevelFailedSound)] = c => c.levelFailedSoundClip,
        [nameof(SoundController.playRespawnSound)] = c => c.Lose,
        [nameof(SoundController.playLevelCompletedSound)] = c => c.levelCompletedSoundClip,
        [nameof(SoundController.playNotifSound)] = c => c.notifSound,
        [nameof(SoundController.playCoinCountingSound)] = c => c.coinCountingSoundClip,
        [nameof(SoundController.playCoinHit)] = c => c.coinCollectSoundClip,
        [nameof(SoundController.playStarsSound)] = c => c.StarsSound,
        [nameof(SoundController.PlayFindingPlayerSound)] = c => c.findingPlayerSound,
    };

    /// <summary>
    /// Looks the method up by name and passes no arguments, so each listed operation must be
    /// public, take no parameters and have no overload; a second method of the same name would make
    /// the lookup ambiguous.
    /// </summary>
    private void Invoke(string operation) => typeof(SoundController).GetMethod(operation)!.Invoke(Controller, null);

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_effect_plays_its_own_clip_the_way_it_should(string operation, Way way)
    {
        Invoke(operation);

        var play = Assert.Single(EffectPlays);
        Assert.Same(clipOf[operation](Controller), play.Clip);
        switch (way)
        {
            case Way.Switch:
            // Both ways end on the first source here because nothing else is playing; the tests
            // further down tell them apart from a busy source.
            case Way.Own:
                Assert.Same(Effect(0), play.Source);
                Assert.True(play.IsOneShot);
                break;
            case Way.Loop:
                Assert.Same(Controller.tempAudioSource, play.Source);
                Assert.True(play.Loop);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void With_effects_off_no_effect_sounds_not_even_the_search_loop(string operation, Way way)
    {
        // The shared rows carry a way that this test does not need; the discard marks the
        // parameter as used.
        _ = way;
        PlayerInfo.soundEffects = 0;

        Invoke(operation);
        // One frame is stepped so that an effect merely put off would be caught too.
        host.Frame();

        Assert.Empty(EffectPlays);
        Assert.False(Effect(0).IsPlaying);
        Assert.False(Controller.tempAudioSource!.IsPlaying);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void Three_quick_clicks_go_to_source_0_then_1_then_1_while_source_0_is_busy()
    {
        Controller.PlayClickSound();
        host.Frame();
        Controller.PlayClickSound();
        host.Frame();
        Controller.PlayClickSound();

        // Only source 0 is asked whether it is busy. The third click therefore goes to source 1
        // although that one is still playing the second click.
        Assert.Equal([Effect(0), Effect(1), Effect(1)], EffectPlays.Select(p => p.Source));
        Assert.True(Effect(0).IsPlaying);
        Assert.True(Effect(1).IsPlaying);
    }

    [Fact]
    public void Once_the_first_source_is_quiet_again_the_next_effect_goes_back_to_it()
    {
        Controller.PlayClickSound();
        Controller.PlayCashSound();
        // Waits just past the end of the click. The cash sound must be the longer clip, since
        // source 1 has to be still playing when source 0 is quiet.
        host.Seconds(Sounds.Click.Length + 0.02);
        Assert.False(Effect(0).IsPlaying);
        Assert.True(Effect(1).IsPlaying);

        Controller.PlayClickSound();

        Assert.Equal([Effect(0), Effect(1), Effect(0)], EffectPlays.Select(p => p.Source));
    }

    [Fact]
    public void The_own_one_shot_keeps_the_first_source_busy_so_clicks_move_to_the_second()
    {
        Controller.playCoinCountingSound();
        // Half a second in, the counting sound is still running, so source 0 counts as busy for
        // the click although another kind of call started it.
        host.Seconds(0.5);
        Controller.PlayClickSound();

        Assert.Same(Effect(1), EffectPlays.Last().Source);
    }

    [Fact]
    public void The_search_loop_repeats_until_stopped_even_after_effects_are_switched_off()
    {
        Controller.PlayFindingPlayerSound();
        // Three clip lengths later a sound played once would have ended, so still playing means
        // that it loops.
        host.Seconds(Sounds.FindingPlayer.Length * 3);
        Assert.True(Controller.tempAudioSource!.IsPlaying);

        // Effects go off before the stop, because the stop must work whatever the setting says;
        // otherwise the loop would run on.
        PlayerInfo.soundEffects = 0;
        Controller.StopFindingPlayerSound();

        Assert.False(Controller.tempAudioSource.IsPlaying);
    }

    [Fact]
    public void Effects_play_on_while_the_music_is_switched_off()
    {
        PlayerInfo.music = 0;
        host.Frame();

        Controller.playStarsSound();

        Assert.True(Effect(0).IsPlaying);
        Assert.Same(Sounds.Stars, EffectPlays.Single().Clip);
    }
}
