using Raylib_cs;
using Splashloop.Engine;
using Splashloop.Engine.Audio;

namespace Splashloop.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on Raylib's audio device. A voice that does not loop plays as an
/// alias of a sound loaded once per clip, so the same clip can overlap itself; a looping voice
/// plays as a stream fed from the clip, wrapping round without a gap. All calls come from the
/// main thread; <see cref="Update"/> runs once a frame to feed streams and release what ended.
/// </summary>
public sealed partial class RaylibAudioBackend : IAudioBackend
{
    public const string NoDeviceLine = "no audio device could be opened: the game runs silent";

    /// <summary>
    /// Frames per stream sub-buffer: about 190 ms at 44.1 kHz, so a loop keeps sounding through a
    /// frame as slow as a scene load. A stream starts with its first sub-buffer, so this adds no delay.
    /// </summary>
    internal const int StreamFrames = 8192;

    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, short[]> pcm = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> voices = [];
    private bool disposed;

    private RaylibAudioBackend() { }

    public bool IsDevice => true;

    /// <summary>Number of voices the device is playing, for diagnostics.</summary>
    public int ActiveVoices => voices.Count;

    /// <summary>Opens the default audio device; null, with one log line, when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info(NoDeviceLine);
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"{NoDeviceLine} ({e.GetType().Name})");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        return new RaylibAudioBackend();
    }

    public void StartVoice(AudioVoice voice)
    {
        if (disposed || voice.Clip.Frames == 0) return;
        voice.BackendState = voice.Loop ? StartStream(voice) : StartSound(voice);
        voices.Add(voice);
    }

    public void StopVoice(AudioVoice voice)
    {
        if (voices.Remove(voice)) Release(voice);
    }

    public void UpdateVoice(AudioVoice voice)
    {
        switch (voice.BackendState)
        {
            case SoundPlayback sound: Raylib.SetSoundVolume(sound.Alias, voice.Volume); break;
            case StreamPlayback stream: Raylib.SetAudioStreamVolume(stream.Stream, voice.Volume); break;
        }
    }

    public void Update()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            var finished = voice.BackendState switch
            {
                SoundPlayback sound => SoundFinished(voice, sound),
                StreamPlayback stream => Feed(voice, stream),
                _ => true,
            };
            if (!finished) continue;
            voices.RemoveAt(i);
            Release(voice);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var voice in voices) Release(voice);
        voices.Clear();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Release(AudioVoice voice)
    {
        switch (voice.BackendState)
        {
            case SoundPlayback sound:
                Raylib.StopSound(sound.Alias);
                Raylib.UnloadSoundAlias(sound.Alias);
                break;
            case StreamPlayback stream:
                Raylib.StopAudioStream(stream.Stream);
                Raylib.UnloadAudioStream(stream.Stream);
                break;
        }
        voice.BackendState = null;
    }

    private short[] PcmOf(AudioClip clip)
    {
        if (!pcm.TryGetValue(clip, out var samples)) pcm[clip] = samples = clip.ToPcm16();
        return samples;
    }
}
