/*
 * Turns a clip into a complete WAV file in memory: a fixed header followed by the clip's 16-bit
 * samples, every number little-endian, which Write then saves to disk.
 */
using System.Buffers.Binary;

namespace Splashloop.Engine.Audio;

/// <summary>Writes a clip as a 16-bit PCM RIFF/WAVE file, for inspecting sounds with outside tools.</summary>
public static class WavFile
{
    /// <summary>
    /// Bytes before the first sample: 12 for the RIFF/WAVE opening, 24 for the "fmt " chunk and 8
    /// for the "data" chunk's tag and size.
    /// </summary>
    private const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        var bytes = new byte[HeaderSize + pcm.Length * 2];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // RIFF counts only what follows this field, so the tag and the size itself are left out: 4
        // samples give a 52-byte file and the value 44.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz in stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], pcm.Length * 2);
        for (var i = 0; i < pcm.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], pcm[i]);
        return bytes;
    }

    public static void Write(AudioClip clip, string path) => File.WriteAllBytes(path, Encode(clip));

    private static void WriteTag(Span<byte> span, int offset, string tag)
    {
        for (var i = 0; i < 4; i++) span[offset + i] = (byte)tag[i];
    }
}
