/*
 * Synthesises pitched sounds, one note or chord per call, by stepping through an output array
 * sample by sample. Oscillator phases are counted in cycles, not radians, and an envelope shapes
 * the result. Methods that take hold and release return an array as long as both together, so the
 * tail runs past the held time; those that take seconds fit the whole note into it. Phases,
 * filters and decays are locals, so calls do not affect one another, but within a call the samples
 * must be made in order.
 */
using System.Runtime.CompilerServices;
namespace Splashloop.art.sound;

/// <summary>Note renderers: each returns one note as a fresh mono array starting at its onset.</summary>
internal static partial class Instruments
{
    private const double Dt = 1.0 / SoundBuffer.Rate;
    /// <summary>
    /// Radians per cycle, used to turn an FM index into the cycles that Oscillator.Sine expects. It
    /// is unrelated to the tau parameters, which are decay times in seconds.
    /// </summary>
    private const double Tau = 2 * Math.PI;

    /// <summary>A plucked string (Karplus-Strong): a noise burst circulating in a tuned, damped delay line.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pluck(double freq, double seconds, uint seed, float brightness = 0.5f, float damping = 0.996f)
    {
        var output = new float[SoundBuffer.ToSamples(seconds)];
        // The line's length sets the pitch: 440 Hz gives 100 slots. The minimum of 2 keeps at and
        // next on different slots.
        var period = Math.Max(2, (int)Math.Round(SoundBuffer.Rate / freq - 0.5));
        var line = new float[period];
        var noise = new Noise(seed);
        float smoothed = 0, mean = 0;
        for (var i = 0; i < period; i++)
        {
            // A one-pole low-pass on the burst: brightness 1 would keep the raw noise, and smaller
            // values give a duller pluck.
            smoothed += brightness * (noise.Next() - smoothed);
            line[i] = smoothed;
            mean += smoothed / period;
        }
        // Averaging neighbours leaves a constant offset untouched, so only damping would wear it
        // down; removing the mean first keeps it out of the note.
        for (var i = 0; i < period; i++) line[i] -= mean;
        var at = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var next = (at + 1) % period;
            output[i] = line[at] * Envelope.Edges(i * Dt, 0.001, seconds);
            // The slot just played is replaced by a damped average with its neighbour, so high
            // partials die first and the tone mellows on each trip round the line.
            line[at] = damping * 0.5f * (line[at] + line[next]);
            at = next;
        }
        return output;
    }

    /// <summary>An electric piano: a two-operator FM tone whose brightness fades as it rings.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ElectricPiano(double freq, double hold, double release = 0.3)
    {
        var output = new float[SoundBuffer.ToSamples(hold + release)];
        Decay brightness = new(0.3), tineFall = new(0.03), fall = new(1.1);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Dt;
            // The index falls from about 1.8 towards 0.2, so a little FM colour remains in the
            // tail.
            var index = 1.6 * brightness.Next() + 0.2;
            var tone = Oscillator.Sine(freq * t + index / Tau * Oscillator.Sine(freq * t));
            // By 0.25 s more than eight time constants have passed, leaving under 0.03% of the
            // tine, so it can be dropped without a click.
            var tine = t < 0.25 ? 0.06f * Oscillator.Sine(freq * 7 * t) * tineFall.Next() : 0f;
            output[i] = (tone + tine) * fall.Next() * Envelope.Held(t, 0.003, hold, release);
        }
        return output;
    }

    /// <summary>A bell: FM with an inharmonic ratio; the partials fade faster than the tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Bell(double freq, double seconds, double ratio = 3.5, double index = 2.0, double tau = 0.4)
    {
        var output = new float[SoundBuffer.ToSamples(seconds)];
        Decay depth = new(tau * 0.5), fall = new(tau);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Dt;
            // With the default ratio of 3.5 the first sidebands lie at 2.5 and 4.5 times freq, off
            // the harmonic series, which makes it ring like metal. A whole ratio such as 2 gives a
            // sweeter, harmonic tone.
            var tone = Oscillator.Sine(freq * t + index * depth.Next() / Tau * Oscillator.Sine(freq * ratio * t));
            output[i] = tone * fall.Next() * Envelope.Edges(t, 0.001, seconds);
        }
        return output;
    }

    /// <summary>A mallet on a wooden bar: a fundamental and a quickly fading fourth harmonic.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Marimba(double freq, double seconds, double tau = 0.18)
    {
        var output = new float[SoundBuffer.ToSamples(seconds)];
        Decay overtoneFall = new(tau * 0.2), fall = new(tau);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Dt;
            // At t = tau the overtone has faded for five of its own time constants, to about 0.2%
            // of full level, so skipping it from there is not heard.
            var overtone = t < tau ? 0.3f * Oscillator.Sine(freq * 4 * t) * overtoneFall.Next() : 0f;
            output[i] = (Oscillator.Sine(freq * t) + overtone) * fall.Next() * Envelope.Edges(t, 0.0015, seconds);
        }
        return output;
    }

    /// <summary>A round bass: a sine under a low-passed sawtooth whose filter closes after the attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Bass(double freq, double hold, double release = 0.06)
    {
        var output = new float[SoundBuffer.ToSamples(hold + release)];
        var filter = new StateVariableFilter((float)(freq * 6), 0.8f);
        double phase = 0;
        var step = freq * Dt;
        var fall = new Decay(0.9);
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Dt;
            // The cutoff follows the note, falling from 7.5 to 2.5 times freq, so low and high
            // notes keep a similar colour: 55 Hz sweeps from about 412 to 138 Hz.
            if ((i & 15) == 0) filter.Tune((float)(freq * (2.5 + 5 * Math.Exp(-t / 0.08))));
            var saw = filter.Process(Oscillator.Saw(phase, step));
            var level = fall.Next() * Envelope.Held(t, 0.004, hold, release);
            output[i] = (0.8f * Oscillator.Sine(phase) + 0.5f * saw) * level;
            phase += step;
        }
        return output;
    }

    /// <summary>A soft chord pad: two slightly detuned saws per note through a gentle low-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Pad(double[] freqs, double hold, double release = 0.6, float cutoff = 1400f)
    {
        var output = new float[SoundBuffer.ToSamples(hold + release)];
        var filter = new StateVariableFilter(cutoff, 0.7f);
        var phases = new double[freqs.Length * 2];
        var steps = new double[phases.Length];
        for (var n = 0; n < freqs.Length; n++)
        {
            // Six cents up and six down: a 220 Hz note becomes 220.76 and 219.24 Hz, which beat
            // about 1.5 times a second.
            steps[2 * n] = freqs[n] * Math.Pow(2, 6 / 1200.0) * Dt;
            steps[2 * n + 1] = freqs[n] * Math.Pow(2, -6 / 1200.0) * Dt;
            // Starts the second saw of each pair away from the first, so the two do not begin as
            // one louder saw. Phases above 1 are fine because Saw wraps them.
            phases[2 * n + 1] = 0.37 * n + 0.5;
        }
        for (var i = 0; i < output.Length; i++)
        {
            float sum = 0;
            for (var v = 0; v < phases.Length; v++)
            {
                sum += Oscillator.Saw(phases[v], steps[v]);
                phases[v] += steps[v];
            }
            // Dividing by the number of saws keeps the level steady whatever the chord's size. The
            // chord needs at least one note, as 0 / 0 would fill the output with NaN.
            output[i] = filter.Process(sum / phases.Length) * Envelope.Adsr(i * Dt, 0.35, 0.5, 0.8, hold, release);
        }
        return output;
    }

    /// <summary>A singing lead: a soft square with delayed vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Lead(double freq, double hold, double release = 0.08)
    {
        var output = new float[SoundBuffer.ToSamples(hold + release)];
        var filter = new StateVariableFilter(2600f, 0.7f);
        double phase = 0;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Dt;
            // A 5.5 Hz wobble of 0.4%, about 7 cents. It is absent for the first 0.12 s and
            // reaches full depth at 0.32 s, so short notes stay nearly straight.
            var vibrato = 1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, Math.Max(0, (t - 0.12) / 0.2));
            var step = freq * vibrato * Dt;
            var tone = 0.7f * Oscillator.Square(phase, step) + 0.5f * Oscillator.Sine(phase);
            output[i] = filter.Process(tone) * Envelope.Adsr(t, 0.01, 0.12, 0.7, hold, release);
            phase += step;
        }
        return output;
    }

    /// <summary>A brass stab: detuned saws whose filter opens with the attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Brass(double freq, double hold, double release = 0.15)
    {
        var output = new float[SoundBuffer.ToSamples(hold + release)];
        var filter = new StateVariableFilter(500f, 0.9f);
        double a = 0, b = 0.3;
        var stepA = freq * Math.Pow(2, 5 / 1200.0) * Dt;
        var stepB = freq * Math.Pow(2, -5 / 1200.0) * Dt;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i * Dt;
            // Two exponentials make the cutoff rise and then sink: it starts at 2 times freq,
            // peaks near 6.3 times at about 0.12 s, then drifts back towards 2.
            if ((i & 15) == 0) filter.Tune((float)(freq * (2 + 6 * (1 - Math.Exp(-t / 0.05)) * Math.Exp(-t / 0.5))));
            var tone = filter.Process(0.5f * (Oscillator.Saw(a, stepA) + Oscillator.Saw(b, stepB)));
            output[i] = tone * Envelope.Adsr(t, 0.03, 0.2, 0.75, hold, release);
            a += stepA;
            b += stepB;
        }
        return output;
    }
}
