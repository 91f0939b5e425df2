using System.Runtime.CompilerServices;
using Splashloop.Engine.Audio;

namespace Splashloop.art.sound;

/// <summary>
/// A mono mixing buffer. Notes are rendered into their own arrays and added at an offset; a loop
/// buffer wraps what runs past its end round to the start, so the loop point has no seam.
/// </summary>
internal sealed class SoundBuffer
{
    public const int Rate = 44100;

    private readonly float[] samples;

    public SoundBuffer(double seconds, bool loop = false)
    {
        samples = new float[Math.Max(1, (int)Math.Round(seconds * Rate))];
        IsLoop = loop;
    }

    public bool IsLoop { get; }

    public int Length => samples.Length;

    public Span<float> Samples => samples;

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds <paramref name="note"/> starting at <paramref name="atSeconds"/>, scaled by <paramref name="gain"/>.</summary>
    public void Add(double atSeconds, ReadOnlySpan<float> note, float gain = 1f) => AddSamples(ToSamples(atSeconds), note, gain);

    /// <summary>Adds <paramref name="note"/> starting at sample <paramref name="start"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddSamples(int start, ReadOnlySpan<float> note, float gain = 1f)
    {
        if (!IsLoop)
        {
            var from = Math.Max(0, -start);
            var to = Math.Min(note.Length, samples.Length - start);
            for (var i = from; i < to; i++) samples[start + i] += note[i] * gain;
            return;
        }
        // A loop: lay the note down in pieces, each running up to the wrap.
        var at = ((start % samples.Length) + samples.Length) % samples.Length;
        var done = 0;
        while (done < note.Length)
        {
            var piece = Math.Min(note.Length - done, samples.Length - at);
            for (var i = 0; i < piece; i++) samples[at + i] += note[done + i] * gain;
            done += piece;
            at = 0;
        }
    }

    /// <summary>
    /// The finished clip: offset removed, scaled so the loudest sample is <paramref name="peak"/>.
    /// A one-shot has its offset taken out by a high-pass that starts at rest, so it still starts
    /// at zero; a loop has its mean subtracted, which keeps the wrap continuous.
    /// </summary>
    public AudioClip ToClip(string name, float peak = 0.9f)
    {
        if (IsLoop) SubtractMean();
        else Filters.BlockDc(samples);
        var loudest = 0f;
        foreach (var s in samples) loudest = Math.Max(loudest, Math.Abs(s));
        if (loudest > 0)
        {
            var scale = peak / loudest;
            for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
        }
        if (!IsLoop) Envelope.FadeOut(samples, 0.003);
        return new AudioClip(name, samples, Rate);
    }

    private void SubtractMean()
    {
        double sum = 0;
        foreach (var s in samples) sum += s;
        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++) samples[i] -= mean;
    }
}
