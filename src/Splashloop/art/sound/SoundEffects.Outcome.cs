namespace Splashloop.art.sound;

/// <summary>Effects of winning, losing and waiting.</summary>
internal static partial class SoundEffects
{
    /// <summary>A muted horn sinking by semitones, the last note wavering.</summary>
    public static SoundBuffer LevelFailed()
    {
        var buffer = new SoundBuffer(1.9);
        string[] notes = ["G4", "F#4", "F4"];
        for (var i = 0; i < notes.Length; i++)
            buffer.Add(i * 0.3, MutedHorn(Oscillator.Note(Score.Midi(notes[i])), 0.26, 0.0));
        buffer.Add(0.9, MutedHorn(Oscillator.Note(Score.Midi("E4")), 0.8, 0.012));
        return buffer;
    }

    /// <summary>A falling glide down two octaves.</summary>
    public static SoundBuffer Lose()
    {
        const double length = 0.72;
        var note = new float[SoundBuffer.ToSamples(length)];
        double phase = 0;
        for (var i = 0; i < note.Length; i++)
        {
            var t = i * Dt;
            var freq = 660 * Math.Pow(0.25, Math.Min(t, 0.6) / 0.6) * (1 + 0.01 * Math.Sin(2 * Math.PI * 8 * t));
            var step = freq * Dt;
            phase += step;
            note[i] = (0.7f * Oscillator.Triangle(phase) + 0.4f * Oscillator.Sine(phase)) * Envelope.Adsr(t, 0.005, 0.1, 0.8, 0.58, 0.12);
        }
        return Single(length, note);
    }

    /// <summary>A brass fanfare up the major chord, held, with a cymbal and a sparkle.</summary>
    public static SoundBuffer LevelCompleted()
    {
        var buffer = new SoundBuffer(2.2);
        string[] run = ["C5", "E5", "G5"];
        for (var i = 0; i < run.Length; i++)
            buffer.Add(i * 0.13, Instruments.Brass(Oscillator.Note(Score.Midi(run[i])), 0.11, 0.04), 0.8f);
        foreach (var freq in Score.Chord("C5", "E5", "G5", "C6"))
            buffer.Add(0.42, Instruments.Brass(freq, 1.1, 0.55), 0.55f);
        buffer.Add(0.42, Instruments.Kick(0.3), 0.5f);
        buffer.Add(0.42, Instruments.HiHat(61, open: true), 0.2f);
        buffer.Add(0.42, Instruments.Bell(2093, 0.9, ratio: 2, index: 0.7, tau: 0.3), 0.25f);
        buffer.Add(0.52, Instruments.Bell(3136, 0.8, ratio: 2, index: 0.6, tau: 0.25), 0.2f);
        return buffer;
    }

    /// <summary>A sonar sweep that loops: two pings a fourth apart, each with a faint echo.</summary>
    public static SoundBuffer FindingPlayer()
    {
        var buffer = new SoundBuffer(2.4, loop: true);
        foreach (var (at, freq) in new[] { (0.0, 880.0), (1.2, 1174.66) })
        {
            // Each echo comes back a little lower, as from a receding target, so it does not
            // cancel or double the ping's own tail.
            buffer.Add(at, Instruments.Bell(freq, 1.1, ratio: 1, index: 0.35, tau: 0.16));
            buffer.Add(at + 0.3, Instruments.Bell(freq * 0.985, 1.1, ratio: 1, index: 0.3, tau: 0.16), 0.35f);
            buffer.Add(at + 0.6, Instruments.Bell(freq * 0.97, 1.1, ratio: 1, index: 0.25, tau: 0.16), 0.12f);
        }
        return buffer;
    }

    /// <summary>A sawtooth horn behind a mute that opens and closes ("wah").</summary>
    private static float[] MutedHorn(double freq, double hold, double vibrato)
    {
        const double release = 0.06;
        var note = new float[SoundBuffer.ToSamples(hold + release)];
        var filter = new StateVariableFilter((float)freq, 2.5f);
        double phase = 0;
        for (var i = 0; i < note.Length; i++)
        {
            var t = i * Dt;
            var opening = Math.Sin(Math.PI * Math.Min(1, t / (hold + release)));
            if ((i & 15) == 0) filter.Tune((float)(freq * (1.2 + 3.5 * opening)));
            var step = freq * (1 + vibrato * Math.Sin(2 * Math.PI * 5 * t) * Math.Min(1, t / 0.2)) * Dt;
            note[i] = filter.Process(Oscillator.Saw(phase, step)) * Envelope.Adsr(t, 0.02, 0.1, 0.85, hold, release);
            phase += step;
        }
        return note;
    }
}
