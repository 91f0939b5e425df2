/*
 * Renders one drum hit or rush of noise per call into a new mono array. Apart from the kick, which
 * is mostly a swept sine, each sound is seeded noise passed through a state-variable filter and
 * shaped by an envelope. The seed fixes the noise, so equal arguments give equal samples and
 * callers vary the seed to make repeated hits differ. Noise and filter carry state from sample to
 * sample, so a loop must run in order.
 */
using System.Runtime.CompilerServices;
namespace Splashloop.art.sound;

internal static partial class Instruments
{
    /// <summary>A soft kick: a sine whose pitch drops fast, with a faint click on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Kick(double seconds = 0.35, double top = 150, double bottom = 48)
    {
        var output = new float[SoundBuffer.ToSamples(seconds)];
        var noise = new Noise(7);
        double phase = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Dt;
            // The pitch changes as it sounds, so phase is summed step by step; multiplying the
            // current pitch by t would give the wrong sweep. With the defaults it starts at 150 Hz
            // and has dropped to about 86 Hz after 35 ms.
            phase += (bottom + (top - bottom) * Math.Exp(-t / 0.035)) * Dt;
            var click = 0.15f * noise.Next() * (float)Math.Exp(-t / 0.002);
            output[i] = (Oscillator.Sine(phase) + click) * Envelope.Percussive(t, 0.001, 0.14, seconds);
        }
        return output;
    }

    /// <summary>A snare: a band of noise over a short low tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Snare(uint seed, double seconds = 0.22)
    {
        var output = new float[SoundBuffer.ToSamples(seconds)];
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(2200f, 0.6f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Dt;
            // The returned low-pass value is ignored; this call also refreshes Band, which is read
            // below.
            filter.Process(noise.Next());
            var body = 0.5 * Oscillator.Sine(190 * t) * Math.Exp(-t / 0.04);
            // A time constant of 10 s barely falls within 0.22 s, so the decay comes from the two
            // exponentials: 70 ms for the noise, 40 ms for the tone.
            output[i] = (float)(filter.Band * Math.Exp(-t / 0.07) + body) * Envelope.Percussive(t, 0.0008, 10, seconds);
        }
        return output;
    }

    /// <summary>A hi-hat: high-passed noise, closed or ringing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] HiHat(uint seed, bool open = false)
    {
        var seconds = open ? 0.3 : 0.07;
        var output = new float[SoundBuffer.ToSamples(seconds)];
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(7500f, 0.8f);
        for (var i = 0; i < output.Length; i++)
        {
            filter.Process(noise.Next());
            // The decay must suit the length chosen above: the closed hat runs for about four time
            // constants, the open one for three.
            output[i] = filter.High * Envelope.Percussive(i * Dt, 0.0005, open ? 0.1 : 0.018, seconds);
        }
        return output;
    }

    /// <summary>A shaker grain: band-passed noise with a softer onset than a hat.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Shaker(uint seed, double seconds = 0.08)
    {
        var output = new float[SoundBuffer.ToSamples(seconds)];
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(5500f, 1.2f);
        for (var i = 0; i < output.Length; i++)
        {
            filter.Process(noise.Next());
            output[i] = filter.Band * Envelope.Percussive(i * Dt, 0.012, 0.025, seconds);
        }
        return output;
    }

    /// <summary>Low-passed noise whose filter sweeps down: a rush of water or air.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Rush(uint seed, double seconds, double fromHz, double toHz, double attack, double tau)
    {
        var output = new float[SoundBuffer.ToSamples(seconds)];
        var noise = new Noise(seed);
        var filter = new StateVariableFilter((float)fromHz, 0.9f);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Dt;
            // Retuning needs a tangent and an exponential, so it happens once per 16 samples,
            // about 0.36 ms. The filter's memory is kept, so the sweep stays continuous. By the
            // end 3.6% of the gap remains: a sweep from 2000 to 400 Hz stops near 457 Hz.
            if ((i & 15) == 0) filter.Tune((float)(toHz + (fromHz - toHz) * Math.Exp(-t / (seconds * 0.3))));
            output[i] = filter.Process(noise.Next()) * Envelope.Percussive(t, attack, tau, seconds);
        }
        return output;
    }
}
