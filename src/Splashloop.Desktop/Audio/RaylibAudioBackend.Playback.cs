using Raylib_cs;
using Splashloop.Engine.Audio;

namespace Splashloop.Desktop.Audio;

public sealed partial class RaylibAudioBackend
{
    private sealed class SoundPlayback(Sound alias)
    {
        public Sound Alias { get; } = alias;
    }

    private sealed class StreamPlayback(AudioStream stream, short[] samples, int channels)
    {
        public AudioStream Stream { get; } = stream;
        public short[] Samples { get; } = samples;
        public short[] Chunk { get; } = new short[StreamFrames * channels];
        public int Channels { get; } = channels;
        public int Position { get; set; }

        /// <summary>The last samples are written: the stream stopped looping and reached the clip's end.</summary>
        public bool Ended { get; set; }

        /// <summary>Sub-buffers of silence to feed after the end before the last samples are surely heard.</summary>
        public int TailChunks { get; set; }
    }

    private SoundPlayback StartSound(AudioVoice voice)
    {
        var alias = Raylib.LoadSoundAlias(SoundOf(voice.Clip));
        Raylib.SetSoundVolume(alias, voice.Volume);
        Raylib.PlaySound(alias);
        return new SoundPlayback(alias);
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var samples = PcmOf(clip);
        fixed (short* data = samples)
        {
            // Raylib copies the wave into the sound's own buffer.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    /// <summary>A non-looping playback has ended; one whose source turned looping on meanwhile starts over.</summary>
    private static bool SoundFinished(AudioVoice voice, SoundPlayback sound)
    {
        if (Raylib.IsSoundPlaying(sound.Alias)) return false;
        if (!voice.Loop) return true;
        Raylib.PlaySound(sound.Alias);
        return false;
    }

    private StreamPlayback StartStream(AudioVoice voice)
    {
        var clip = voice.Clip;
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        var playback = new StreamPlayback(stream, PcmOf(clip), clip.Channels);
        Raylib.SetAudioStreamVolume(stream, voice.Volume);
        Feed(voice, playback);
        Raylib.PlayAudioStream(stream);
        return playback;
    }

    /// <summary>Refills the stream's free sub-buffers; true once a stream that stopped looping has been heard out.</summary>
    private static unsafe bool Feed(AudioVoice voice, StreamPlayback playback)
    {
        // A stream has two sub-buffers, so at most two can be waiting.
        for (var refill = 0; refill < 2 && Raylib.IsAudioStreamProcessed(playback.Stream); refill++)
        {
            if (playback.Ended && playback.TailChunks == 0) return true;
            FillChunk(voice, playback);
            fixed (short* data = playback.Chunk) Raylib.UpdateAudioStream(playback.Stream, data, StreamFrames);
        }
        return false;
    }

    private static void FillChunk(AudioVoice voice, StreamPlayback playback)
    {
        var chunk = playback.Chunk.AsSpan();
        if (playback.Ended)
        {
            chunk.Clear();
            playback.TailChunks--;
            return;
        }
        var source = playback.Samples;
        var written = 0;
        while (written < chunk.Length)
        {
            if (playback.Position >= source.Length)
            {
                if (!voice.Loop)
                {
                    chunk[written..].Clear();
                    playback.Ended = true;
                    playback.TailChunks = 2;
                    return;
                }
                playback.Position = 0;
            }
            var count = Math.Min(chunk.Length - written, source.Length - playback.Position);
            source.AsSpan(playback.Position, count).CopyTo(chunk[written..]);
            playback.Position += count;
            written += count;
        }
    }
}
