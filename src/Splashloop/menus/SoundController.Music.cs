namespace Splashloop.menus;

public sealed partial class SoundController
{
    /// <summary>1 selects the menu tune, any other value the gameplay tune. A change of tune stops the music; the music rule starts the new one on the next frame.</summary>
    public void changeMusicType(int isMenuMusic)
    {
        menuTuneAsked = isMenuMusic == 1;
        if (musicAudioSrc is not null) musicAudioSrc.Clip = AskedTune;
    }

    public void changeMusicType(bool isMenuMusic) => changeMusicType(isMenuMusic ? 1 : 0);

    /// <summary>Mutes the music until <see cref="unmuteMusic"/>, also through a change of tune and a restart by the music rule.</summary>
    public void muteMusic()
    {
        musicMuted = true;
        if (musicAudioSrc is not null) musicAudioSrc.Mute = true;
    }

    public void unmuteMusic()
    {
        musicMuted = false;
        if (musicAudioSrc is not null) musicAudioSrc.Mute = false;
    }
}
