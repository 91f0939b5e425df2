using Splashloop.Engine;

namespace Splashloop.art.sound;

/// <summary>One bar of a backing: its number, first beat, chord frequencies and bass root (MIDI).</summary>
internal readonly record struct BackingBar(int Index, double Beat, double[] Chord, int Root);

/// <summary>
/// A looping piece laid out in beats on a wrapping buffer whose bars are a whole number of
/// samples long, so a shorter loop tiles into it exactly. Notes are collected first and rendered
/// together in a few lanes on the engine's worker, each mixing into its own buffer; the buffers are
/// summed in a fixed order, so the result is the same on every run.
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
        BackgroundWork.For(lanes, lane =>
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
        BackgroundWork.For(2, part => rendered[part] = (part == 0 ? lead : backing).Render());
        var (top, under) = (rendered[0], rendered[1]);
        for (var start = 0; start < top.Length; start += under.Length) top.AddSamples(start, under.Samples);
        return top;
    }

    private SoundBuffer NewBuffer() => new((double)bars * BarSamples / SoundBuffer.Rate, loop: true);
}
