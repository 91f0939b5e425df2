using System.Runtime.CompilerServices;
namespace Splashloop.art.sound;

/// <summary>
/// A state-variable filter (trapezoidal form) that stays stable while its cutoff moves, giving
/// low-, band- and high-pass outputs from one state.
/// </summary>
internal struct StateVariableFilter
{
    private float ic1;
    private float ic2;
    private float a1;
    private float a2;
    private float a3;
    private readonly float k;

    public StateVariableFilter(float cutoff, float q)
    {
        k = 1f / q;
        Tune(cutoff);
    }

    public void Tune(float cutoff)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, SoundBuffer.Rate * 0.45f) / SoundBuffer.Rate);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
        return v2;
    }
}

internal static class Filters
{
    /// <summary>Removes a constant offset with a gentle high-pass (about 10 Hz) that starts at rest.</summary>
    public static void BlockDc(Span<float> samples)
    {
        const float r = 0.9986f;
        float previousIn = 0, previousOut = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var y = x - previousIn + r * previousOut;
            previousIn = x;
            previousOut = y;
            samples[i] = y;
        }
    }
}
