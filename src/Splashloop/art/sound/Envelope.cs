using System.Runtime.CompilerServices;
namespace Splashloop.art.sound;

/// <summary>An exponential fall with time constant tau, one multiplication a sample; it stops at zero rather than wander into denormals.</summary>
internal struct Decay(double tau)
{
    private readonly float factor = (float)Math.Exp(-1.0 / (tau * SoundBuffer.Rate));
    private float value = 1f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var current = value;
        value = value < 1e-9f ? 0f : value * factor;
        return current;
    }
}

/// <summary>Amplitude shapes. Every shape is finite and reaches exactly zero at its end, so notes never click off.</summary>
internal static class Envelope
{
    /// <summary>A struck note: a short rise, an exponential fall with time constant <paramref name="tau"/>, and a short fade to zero at <paramref name="length"/>.</summary>
    public static float Percussive(double t, double attack, double tau, double length)
    {
        if (t < 0 || t >= length) return 0f;
        var rise = attack > 0 && t < attack ? t / attack : 1.0;
        var fall = Math.Exp(-(t - Math.Min(t, attack)) / tau);
        return (float)(Smooth(rise) * fall * Tail(t, length));
    }

    /// <summary>Attack, decay to <paramref name="sustain"/>, held until <paramref name="hold"/>, then a release to zero.</summary>
    public static float Adsr(double t, double attack, double decay, double sustain, double hold, double release)
    {
        if (t < 0) return 0f;
        var level = Sustained(Math.Min(t, hold), attack, decay, sustain);
        return (float)(level * Release(t, hold, release));
    }

    /// <summary>A struck note held until <paramref name="hold"/>: rise, exponential fall, then a release to zero.</summary>
    public static float Struck(double t, double attack, double tau, double hold, double release)
    {
        if (t < 0) return 0f;
        var held = Math.Min(t, hold);
        var rise = attack > 0 && held < attack ? Smooth(held / attack) : 1.0;
        var fall = Math.Exp(-Math.Max(0, held - attack) / tau);
        return (float)(rise * fall * Release(t, hold, release));
    }

    /// <summary>A rise over <paramref name="attack"/> and a short fade to zero at <paramref name="length"/>; multiply by a <see cref="Decay"/> for a struck note.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Edges(double t, double attack, double length)
    {
        if (t < 0 || t >= length) return 0f;
        var rise = attack > 0 && t < attack ? Smooth(t / attack) : 1.0;
        return (float)(rise * Tail(t, length));
    }

    /// <summary>A rise over <paramref name="attack"/>, level until <paramref name="hold"/>, then a release to zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Held(double t, double attack, double hold, double release)
    {
        if (t < 0) return 0f;
        var rise = attack > 0 && t < attack ? Smooth(Math.Min(t, hold) / attack) : 1.0;
        return (float)(rise * Release(t, hold, release));
    }

    /// <summary>Fades the last <paramref name="seconds"/> of a one-shot out, so it ends at exactly zero.</summary>
    public static void FadeOut(Span<float> samples, double seconds)
    {
        var n = Math.Min(SoundBuffer.ToSamples(seconds), samples.Length);
        for (var i = 0; i < n; i++) samples[^(i + 1)] *= (float)Smooth((double)i / n);
    }

    private static double Sustained(double t, double attack, double decay, double sustain)
    {
        if (t < attack) return Smooth(t / attack);
        if (t < attack + decay) return 1 - (1 - sustain) * Smooth((t - attack) / decay);
        return sustain;
    }

    private static double Release(double t, double hold, double release) =>
        t <= hold ? 1.0 : t >= hold + release ? 0.0 : Smooth(1 - (t - hold) / release);

    private static double Tail(double t, double length)
    {
        const double fade = 0.006;
        var left = length - t;
        return left >= fade ? 1.0 : Smooth(left / fade);
    }

    /// <summary>0 to 1 along a half cosine.</summary>
    private static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);
}
