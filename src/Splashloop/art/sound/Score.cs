using System.Globalization;

namespace Splashloop.art.sound;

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
        ['C'] = 0,
        ['D'] = 2,
        ['E'] = 4,
        ['F'] = 5,
        ['G'] = 7,
        ['A'] = 9,
        ['B'] = 11,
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
