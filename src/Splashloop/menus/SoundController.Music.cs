namespace Splashloop;

public sealed partial class SoundController
{
    /// <summary>1 selects the menu tune, any other value the gameplay tune. A change of tune stops the music; the music rule starts the new one on the next frame.</summary>
    public void changeMusicType(int isMenuMusic)
    {
        if (musicAudioSrc is null) return;
        musicAudioSrc.Clip = isMenuMusic == 1 ? menuMusic : gamePLayMusic;
    }

    public void changeMusicType(bool isMenuMusic) => changeMusicType(isMenuMusic ? 1 : 0);

    public void muteMusic()
    {
        if (musicAudioSrc is not null) musicAudioSrc.Mute = true;
    }

    public void unmuteMusic()
    {
        if (musicAudioSrc is not null) musicAudioSrc.Mute = false;
    }
}
