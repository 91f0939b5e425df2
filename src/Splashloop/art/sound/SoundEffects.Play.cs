namespace Splashloop.art.sound;

/// <summary>Effects of play: jets, coins, rewards.</summary>
internal static partial class SoundEffects
{
    /// <summary>A burst of water: a falling rush of noise and a few rising bubbles.</summary>
    public static SoundBuffer JetBubble()
    {
        var buffer = new SoundBuffer(0.46);
        buffer.Add(0, Instruments.Rush(31, 0.46, 3200, 450, 0.008, 0.11), 0.55f);
        buffer.Add(0.015, Bubble(520, 0.07));
        buffer.Add(0.07, Bubble(760, 0.05), 0.7f);
        buffer.Add(0.13, Bubble(430, 0.08), 0.8f);
        buffer.Add(0.2, Bubble(930, 0.045), 0.5f);
        return buffer;
    }

    /// <summary>The classic coin: a short note and a ringing one a fourth above.</summary>
    public static SoundBuffer CoinHit()
    {
        var buffer = new SoundBuffer(0.5);
        buffer.Add(0, SoftSquare(987.77, 0.075, 0.006, 1));
        buffer.Add(0.075, SoftSquare(1318.51, 0.38, 0.04, 0.15));
        buffer.Add(0.075, Instruments.Bell(2637.02, 0.4, ratio: 2, index: 0.5, tau: 0.12), 0.2f);
        return buffer;
    }

    /// <summary>Quick metallic ticks that climb, while a reward counts up.</summary>
    public static SoundBuffer CoinCounting()
    {
        var buffer = new SoundBuffer(1.05);
        for (var i = 0; i < 14; i++)
        {
            var pitch = 1750 + 45 * i + (i % 2 == 0 ? 0 : 120);
            buffer.Add(i * 0.07, Instruments.Bell(pitch, 0.08, ratio: 2.76, index: 1.0, tau: 0.016), 1f - 0.02f * i);
        }
        return buffer;
    }

    /// <summary>"Cha-ching": a drawer's rattle and a bright bell chord.</summary>
    public static SoundBuffer Cash()
    {
        var buffer = new SoundBuffer(0.95);
        buffer.Add(0, Instruments.Shaker(41, 0.07), 1.4f);
        buffer.Add(0, Instruments.Kick(0.08, 320, 130), 0.3f);
        foreach (var (freq, gain) in new[] { (2093.0, 1f), (2637.02, 0.85f), (3135.96, 0.7f) })
            buffer.Add(0.07, Instruments.Bell(freq, 0.85, ratio: 3.01, index: 1.4, tau: 0.26), gain);
        buffer.Add(0.07, Instruments.Bell(4186.01, 0.5, ratio: 2, index: 0.6, tau: 0.1), 0.4f);
        return buffer;
    }

    /// <summary>A glassy arpeggio up an octave with a few twinkles after it.</summary>
    public static SoundBuffer Stars()
    {
        var buffer = new SoundBuffer(1.15);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (var i = 0; i < notes.Length; i++)
            buffer.Add(i * 0.08, Instruments.Bell(Oscillator.Note(Score.Midi(notes[i])), 0.85, ratio: 2, index: 0.8, tau: 0.3), 0.8f);
        var noise = new Noise(53);
        for (var i = 0; i < 8; i++)
        {
            var at = 0.28 + 0.6 * (noise.Next() + 1) / 2;
            var pitch = 3500 + 2500 * (noise.Next() + 1) / 2;
            buffer.Add(at, Instruments.Bell(pitch, 0.06, ratio: 1, index: 0.2, tau: 0.015), 0.25f);
        }
        return buffer;
    }

    /// <summary>One bubble: a sine whose pitch rises as it shrinks.</summary>
    private static float[] Bubble(double freq, double length)
    {
        var note = new float[SoundBuffer.ToSamples(length)];
        double phase = 0;
        for (var i = 0; i < note.Length; i++)
        {
            var t = i * Dt;
            phase += freq * (1 + 2.5 * t / length) * Dt;
            note[i] = Oscillator.Sine(phase) * Envelope.Percussive(t, 0.002, length * 0.4, length);
        }
        return note;
    }

    /// <summary>A square softened by a low-pass, ringing out with time constant <paramref name="tau"/>.</summary>
    private static float[] SoftSquare(double freq, double length, double release, double tau)
    {
        var note = new float[SoundBuffer.ToSamples(length)];
        var filter = new StateVariableFilter(5000f, 0.7f);
        double phase = 0;
        var step = freq * Dt;
        for (var i = 0; i < note.Length; i++)
        {
            note[i] = filter.Process(Oscillator.Square(phase, step)) * Envelope.Struck(i * Dt, 0.002, tau, length - release, release);
            phase += step;
        }
        return note;
    }
}
