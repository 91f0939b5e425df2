using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.player;

namespace Splashloop.menus;

public sealed partial class SoundController
{
    public void PlayClickSound() => PlayOnSwitch(buttonClickSound);

    public void PlayCashSound() => PlayOnSwitch(Cash);

    public void PlayGameplayBubbleButtonClickSound() => PlayOnSwitch(bubbleButtonClickSound);

    public void PlayCoinSelectionSound() => PlayOnSwitch(coinSelectionSound);

    public void PlayTimeCountDownSound() => PlayOnSwitch(timeCountDownSound);

    public void PlayWarningSound() => PlayOnSwitch(warningSound);

    public void playLevelFailedSound() => PlayOnSwitch(levelFailedSoundClip);

    public void playRespawnSound() => PlayOnSwitch(Lose);

    public void playLevelCompletedSound() => PlayOnSwitch(levelCompletedSoundClip);

    public void playNotifSound() => PlayOnSwitch(notifSound);

    public void playCoinCountingSound() => PlayOnOwnSource(coinCountingSoundClip);

    public void playCoinHit() => PlayOnOwnSource(coinCollectSoundClip);

    public void playStarsSound() => PlayOnOwnSource(StarsSound);

    /// <summary>Starts the looping search sound, when effects are on.</summary>
    public void PlayFindingPlayerSound()
    {
        if (!EffectsHeard || tempAudioSource is null) return;
        tempAudioSource.Clip = findingPlayerSound;
        tempAudioSource.Play();
    }

    public void StopFindingPlayerSound() => tempAudioSource?.Stop();

    private bool EffectsHeard => PlayerInfo.soundEffects == 1 && !waitingForClips;

    /// <summary>The first effect source unless it is busy, then the second: two effects can sound together.</summary>
    private void PlayOnSwitch(AudioClip? clip)
    {
        if (!EffectsHeard) return;
        if (audioSources.Length < 2 || audioSources[0] is null || audioSources[1] is null)
        {
            Log.Error("the sound controller needs two effect sources", this);
            return;
        }
        var source = audioSources[0].IsPlaying ? audioSources[1] : audioSources[0];
        source.PlayOneShot(clip);
    }

    /// <summary>Once on the first source of this object: an effect source placed on it, else the music source.</summary>
    private void PlayOnOwnSource(AudioClip? clip)
    {
        if (!EffectsHeard) return;
        GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
