/*
 * Checks that muting belongs to the music source and not to the clip, by muting before or after a
 * change of tune and then running frames so that the controller can start the new clip.
 */
namespace Splashloop.Tests.menus;

/// <summary>The match mutes the music while it also picks its own tune; muted holds until unmuted, whatever comes first.</summary>
public sealed class SoundControllerMuteTests : SoundControllerTest
{
    public SoundControllerMuteTests() => StartUp();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Muted_music_stays_muted_through_a_change_of_tune_until_it_is_unmuted(bool muteFirst)
    {
        if (muteFirst) Controller.muteMusic();
        Controller.changeMusicType(false);
        if (!muteFirst) Controller.muteMusic();
        host.Frames(3);

        // Playing and muted are separate states: the new clip must run silently, so a mute made by
        // stopping the source would fail here.
        Assert.True(Music.IsPlaying, "the music rule restarts the new tune");
        Assert.Same(Sounds.GameplayMusic, Music.Clip);
        Assert.True(Music.Mute);

        Controller.changeMusicType(true);
        host.Frames(3);
        Assert.True(Music.Mute, "a later change of tune does not unmute it either");

        Controller.unmuteMusic();
        host.Frame();
        Assert.False(Music.Mute);
        Assert.True(Music.IsPlaying);
    }
}
