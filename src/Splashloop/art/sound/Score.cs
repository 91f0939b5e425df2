using System.Globalization;

namespace Splashloop.Art;

/// <summary>One note of a line: when it starts and how long it lasts, in beats, and its MIDI pitch.</summary>
internal readonly record struct ScoreNote(double Beat, int Midi, double Beats)
{
    public double Frequency => Oscillator.Note(Midi);
}

/// <summary>
/// Reads melody lines written as "E5:1 G5:.5 r:.5 | C#5:2": a pitch (or r for a rest) and a
/// length in beats per token; bar lines are only for the reader.
/// </summary>
internal static class Score
{
    private static readonly Dictionary<char, int> steps = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    public static List<ScoreNote> Line(string text)
    {
        var notes = new List<ScoreNote>();
        double beat = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            var parts = token.Split(':');
            var length = double.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] != "r") notes.Add(new ScoreNote(beat, Midi(parts[0]), length));
            beat += length;
        }
        return notes;
    }

    /// <summary>The MIDI number of a name such as "A4" (69), "F#3" or "Bb2".</summary>
    public static int Midi(string name)
    {
        var step = steps[name[0]];
        var at = 1;
        if (name[at] == '#') { step++; at++; }
        else if (name[at] == 'b') { step--; at++; }
        var octave = int.Parse(name.AsSpan(at), CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + step;
    }

    /// <summary>The frequencies of several note names.</summary>
    public static double[] Chord(params string[] names) => [.. names.Select(n => Oscillator.Note(Midi(n)))];
}

/// <summary>One bar of a backing: its number, first beat, chord frequencies and bass root (MIDI).</summary>
internal readonly record struct BackingBar(int Index, double Beat, double[] Chord, int Root);

/// <summary>
/// A looping piece laid out in beats on a wrapping buffer whose bars are a whole number of
/// samples long, so a shorter loop tiles into it exactly. Notes are collected first and rendered
/// together on a few threads, each mixing into its own buffer; the buffers are summed in a fixed
/// order, so the result is the same on every run.
/// </summary>
internal sealed class Arrangement(double bpm, int bars, int beatsPerBar = 4)
{
    private readonly List<(double Beat, Func<float[]> Note, float Gain)> parts = [];

    public double Beat { get; } = 60.0 / bpm;

    public int Bars => bars;

    private int BarSamples => SoundBuffer.ToSamples(beatsPerBar * Beat);

    public void Add(double beat, Func<float[]> note, float gain) => parts.Add((beat, note, gain));

    public double Seconds(double beats) => beats * Beat;

    public SoundBuffer Render()
    {
        var lanes = Math.Clamp(Environment.ProcessorCount, 1, 8);
        var mixes = new SoundBuffer[lanes];
        Parallel.For(0, lanes, lane =>
        {
            var mix = NewBuffer();
            for (var i = lane; i < parts.Count; i += lanes)
                mix.Add(parts[i].Beat * Beat, parts[i].Note(), parts[i].Gain);
            mixes[lane] = mix;
        });
        var total = mixes[0];
        for (var lane = 1; lane < lanes; lane++) total.Add(0, mixes[lane].Samples);
        return total;
    }

    /// <summary>
    /// An eight-bar tune over a backing of one bar per chord, rendered once and repeated under it.
    /// </summary>
    public static SoundBuffer Tune(double tempo, string[][] chords, string[] roots, string melody,
        Action<Arrangement, BackingBar> backingBar, Action<Arrangement, ScoreNote> leadNote)
    {
        var backing = new Arrangement(tempo, bars: chords.Length);
        for (var bar = 0; bar < chords.Length; bar++)
            backingBar(backing, new BackingBar(bar, bar * 4.0, Score.Chord(chords[bar]), Score.Midi(roots[bar])));
        var song = new Arrangement(tempo, bars: 8);
        foreach (var note in Score.Line(melody)) leadNote(song, note);
        return Layered(song, backing);
    }

    /// <summary>This piece with <paramref name="backing"/>, a loop a whole number of times shorter, repeated under it.</summary>
    private static SoundBuffer Layered(Arrangement lead, Arrangement backing)
    {
        if (lead.Bars % backing.Bars != 0 || lead.BarSamples != backing.BarSamples)
            throw new ArgumentException("the backing must tile the piece");
        var rendered = new SoundBuffer[2];
        Parallel.Invoke(() => rendered[0] = lead.Render(), () => rendered[1] = backing.Render());
        var (top, under) = (rendered[0], rendered[1]);
        for (var start = 0; start < top.Length; start += under.Length) top.AddSamples(start, under.Samples);
        return top;
    }

    private SoundBuffer NewBuffer() => new((double)bars * BarSamples / SoundBuffer.Rate, loop: true);
}
