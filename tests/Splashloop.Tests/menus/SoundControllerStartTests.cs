/*
 * Drives the sound controller through its start-up scene and reads the outcome from the music
 * source, the recorded plays and the log. Each test calls StartUp itself, because the time scale
 * or the music setting has to be in place before the controller is created. The scene tests then
 * load a scene and compare the controller and the number of plays with what start-up left.
 */
using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.Tests.menus;

public sealed class SoundControllerStartTests : SoundControllerTest
{
    [Fact]
    public void Start_up_publishes_the_controller_and_plays_the_menu_tune_quietly_on_a_loop()
    {
        // Time is frozen first, so the value of 1 checked below can only come from start-up
        // setting it.
        Time.TimeScale = 0f;
        StartUp();

        Assert.Equal(1f, Time.TimeScale);
        Assert.NotNull(SoundController.Static);
        Assert.True(Music.IsPlaying);
        Assert.Same(Sounds.MenuMusic, Music.Clip);
        Assert.Equal(0.2f, Music.Volume);
        Assert.True(Music.Loop);
        Assert.True(Controller.tempAudioSource!.Loop);
        Assert.False(Controller.tempAudioSource.IsPlaying);
        Assert.Equal([Sounds.MenuMusic], Plays.Select(p => p.Clip));
        Assert.Equal(0, log.Count("i'm on"));
    }

    [Fact]
    public void With_music_off_at_start_up_the_tune_is_stopped_on_the_first_frame()
    {
        PlayerInfo.music = 0;
        StartUp();

        Assert.False(Music.IsPlaying);
        Assert.True(Music.Mute);
        Assert.Equal(1, log.Count("i'm off"));
        // Ten more frames with the music still off must add no line; a message written per frame
        // would bring the count to 11.
        host.Frames(10);
        Assert.Equal(1, log.Count("i'm off"));
    }

    [Fact]
    public void The_controller_and_its_music_survive_scene_loads_without_restarting()
    {
        StartUp();
        var controller = Controller;
        host.Seconds(1);

        SceneManager.LoadScene(OtherScene);
        host.Seconds(1);

        Assert.Same(controller, SoundController.Static);
        Assert.Same(SceneManager.PersistentScene, controller.GameObject.Scene);
        Assert.True(Music.IsPlaying);
        // One second before the load and one after it make 2 s of play; a tune restarted by the
        // load would stand near 1 s.
        Assert.Equal(2f, Music.Time, 0.05f);
        Assert.Single(Plays);
    }

    [Fact]
    public void Loading_the_start_scene_again_keeps_one_controller_and_one_tune()
    {
        StartUp();
        var controller = Controller;

        SceneManager.LoadScene(StartScene);
        host.Frames(2);

        Assert.Same(controller, SoundController.Static);
        Assert.Single(GameObject.FindObjectsOfType<SoundController>());
        Assert.Single(Plays);
        Assert.Contains("a sound controller is already running: the new one is removed", log.Texts);
    }

    [Fact]
    public void The_game_wiring_gives_every_field_its_own_clip()
    {
        StartUp();
        AudioClip?[] fields =
        [
            Controller.buttonClickSound, Controller.timeCountDownSound, Controller.bubbleButtonClickSound,
            Controller.findingPlayerSound, Controller.coinSelectionSound, Controller.warningSound,
            Controller.coinCollectSoundClip, Controller.StarsSound, Controller.coinCountingSoundClip,
            Controller.Cash, Controller.levelFailedSoundClip, Controller.Lose, Controller.levelCompletedSoundClip,
            Controller.gamePLayMusic, Controller.menuMusic, Controller.notifSound,
        ];
        Assert.All(fields, Assert.NotNull);
        // Comparing sets ignores order and fails both when a clip of the library is given to no
        // field and when a field holds a clip from elsewhere.
        Assert.Equal(Sounds.All.ToHashSet(), fields.OfType<AudioClip>().ToHashSet());
        Assert.Equal(2, Controller.audioSources.Length);
        Assert.Same(Effect(0), Controller.GetComponent<AudioSource>());
    }
}
