/*
 * Checks the shape rules of AudioClip and its conversion to 16-bit samples and to WAV bytes,
 * working on small arrays without a scene or running frames.
 */
using System.Buffers.Binary;
using Splashloop.Engine.Audio;

namespace Splashloop.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Frames_and_length_follow_rate_and_channels()
    {
        // The array holds 88200 interleaved samples: 44100 frames of two channels, or 2 seconds at
        // 22050 frames a second.
        var clip = new AudioClip("stereo", new float[44100 * 2], 22050, channels: 2);
        Assert.Equal(44100, clip.Frames);
        Assert.Equal(2f, clip.Length);
    }

    /// <summary>
    /// Rows give samples, rate and channels. The last one has 11 samples, which cannot be split
    /// into stereo frames.
    /// </summary>
    public static TheoryData<float[], int, int> BadClips => new()
    {
        { new float[10], 0, 1 },
        { new float[10], -44100, 1 },
        { new float[10], 44100, 0 },
        { new float[10], 44100, 3 },
        { new float[11], 44100, 2 },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_clip_with_an_impossible_shape_is_refused(float[] samples, int rate, int channels)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", samples, rate, channels));
    }

    [Fact]
    public void Pcm16_clamps_out_of_range_samples()
    {
        var clip = new AudioClip("c", [0f, 1f, -1f, 2f, -3f, 0.5f], 8000);
        // Full scale is 32767 on both sides, so -1 gives -32767, and 0.5 gives 16383.5, rounded to
        // 16384.
        Assert.Equal([0, 32767, -32767, 32767, -32767, 16384], clip.ToPcm16());
    }

    [Fact]
    public void A_wav_file_carries_the_format_and_every_sample()
    {
        var clip = new AudioClip("c", [0f, 0.5f, -0.5f, 1f], 22050, channels: 2);
        var wav = WavFile.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes 40 to 43 hold the data size, 4 samples * 2 bytes; the samples follow from byte 44,
        // so byte 48 begins the third one, -0.5.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal(-16384, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
    }
}
