/*
 * Builds the button, menu, countdown and chat effects as sample buffers. Click and CountdownTick
 * compute one note sample by sample, then Single wraps it in a buffer of the same length. The
 * other effects lay ready-made instrument notes at offsets in seconds, so each buffer has to be
 * long enough for its last note. Dt and Single also serve the effects of play and outcome.
 */
namespace Splashloop.art.sound;

/// <summary>The short effects of buttons and menus.</summary>
internal static partial class SoundEffects
{
    /// <summary>
    /// Seconds per sample: an index times this is time, and a frequency times this is the share of
    /// a cycle to advance.
    /// </summary>
    private const double Dt = 1.0 / SoundBuffer.Rate;

    private static SoundBuffer Single(double length, float[] note)
    {
        var buffer = new SoundBuffer(length);
        buffer.Add(0, note);
        return buffer;
    }

    /// <summary>A soft, short pop with a falling pitch.</summary>
    public static SoundBuffer Click()
    {
        const double length = 0.07;
        var note = new float[SoundBuffer.ToSamples(length)];
        var noise = new Noise(11);
        double phase = 0;
        for (var i = 0; i < note.Length; i++)
        {
            var t = i * Dt;
            // The pitch falls from 1800 Hz toward 850 Hz, passing about 1200 Hz at 6 ms. Because
            // it changes, the phase is summed step by step; multiplying the current pitch by t
            // would bend the glide.
            phase += (850 + 950 * Math.Exp(-t / 0.006)) * Dt;
            var tick = 0.25f * noise.Next() * (float)Math.Exp(-t / 0.0012);
            note[i] = (Oscillator.Sine(phase) + tick) * Envelope.Percussive(t, 0.0005, 0.012, length);
        }
        return Single(length, note);
    }

    /// <summary>A wood-block tock for each second of a countdown.</summary>
    public static SoundBuffer CountdownTick()
    {
        const double length = 0.16;
        var note = new float[SoundBuffer.ToSamples(length)];
        var noise = new Noise(23);
        var filter = new StateVariableFilter(1150f, 6f);
        for (var i = 0; i < note.Length; i++)
        {
            var t = i * Dt;
            // The return value is dropped on purpose: the call advances the filter, whose Band is
            // read below, so it must run once per sample before that.
            filter.Process(noise.Next());
            var body = Oscillator.Sine(1040 * t) * Math.Exp(-t / 0.028)
                       + 0.4 * Oscillator.Sine(2700 * t) * Math.Exp(-t / 0.01);
            note[i] = (float)(body + 0.6 * filter.Band * Math.Exp(-t / 0.015)) * Envelope.Percussive(t, 0.0006, 10, length);
        }
        return Single(length, note);
    }

    /// <summary>Two bright chip clinks, for the entry fee going up or down.</summary>
    public static SoundBuffer CoinSelection()
    {
        var buffer = new SoundBuffer(0.22);
        buffer.Add(0, Instruments.Bell(2400, 0.14, ratio: 1.41, index: 1.2, tau: 0.035));
        // Starts while the first clink still sounds and ends at 0.195 s, inside the 0.22 s buffer.
        buffer.Add(0.055, Instruments.Bell(3000, 0.14, ratio: 1.41, index: 1.0, tau: 0.03), 0.8f);
        return buffer;
    }

    /// <summary>Four alternating beeps, high and low.</summary>
    public static SoundBuffer Warning()
    {
        var buffer = new SoundBuffer(0.74);
        for (var i = 0; i < 4; i++)
            buffer.Add(i * 0.17, Instruments.Lead(i % 2 == 0 ? 880 : 659.26, 0.12, 0.025));
        return buffer;
    }

    /// <summary>A mallet rising a fifth: someone said something.</summary>
    public static SoundBuffer ChatNotification()
    {
        var buffer = new SoundBuffer(0.5);
        buffer.Add(0, Instruments.Marimba(783.99, 0.35, tau: 0.12));
        buffer.Add(0.1, Instruments.Marimba(1174.66, 0.4, tau: 0.15));
        // Twice the second mallet's 1174.66 Hz and starting with it, so the quiet bell adds an
        // octave of sheen, not a third note.
        buffer.Add(0.1, Instruments.Bell(2349.32, 0.3, ratio: 2, index: 0.4, tau: 0.08), 0.15f);
        return buffer;
    }
}
