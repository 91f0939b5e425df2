using Splashloop.art.sound;
using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.menus;

namespace Splashloop.Tests.menus;

/// <summary>
/// A start-up scene holding the sound controller as the game builds it, and a second scene to
/// change to. The controller has run its first frame when a test begins.
/// </summary>
public abstract class SoundControllerTest : GameTest
{
    protected const string StartScene = "SoundStart";
    protected const string OtherScene = "Other";

    protected SoundControllerTest()
    {
        SceneManager.SetSceneList(
            new SceneDefinition(StartScene, _ => SoundController.CreateObject(Sounds)),
            new SceneDefinition(OtherScene, _ => new GameObject("nothing")));
    }

    protected static GameSoundSet Sounds => GameSounds.Library;

    protected SoundController Controller => SoundController.Static!;

    protected AudioSource Music => Controller.musicAudioSrc!;

    protected AudioSource Effect(int index) => Controller.audioSources[index];

    protected IReadOnlyList<AudioPlay> Plays => AudioSystem.Recorder.Plays;

    /// <summary>Loads the start scene and runs its first frame.</summary>
    protected void StartUp()
    {
        SceneManager.LoadSceneNow(StartScene);
        host.Frame();
    }

    /// <summary>Plays recorded since the start-up frame, apart from the music's own.</summary>
    protected IEnumerable<AudioPlay> EffectPlays => Plays.Where(p => p.Source != Music);
}
