/*
 * Describes the loop as a list of notes to render: Compose hands the tempo, chords, bass roots,
 * melody and two callbacks to Arrangement.Tune. Backing takes one bar and adds its pad, bass,
 * arpeggio and drums, while Lead takes one melody note. Each addition is a beat position, a
 * function that renders the sound, and a gain.
 */
namespace Splashloop.art.sound;

/// <summary>
/// The gameplay music: a bright 124 BPM loop of eight bars in A minor (Am, F, C, G twice) with a
/// four-on-the-floor beat, an octave bass, a plucked sixteenth arpeggio, a warm pad and a lead.
/// </summary>
internal static class GameplayTune
{
    /// <summary>
    /// Each bar must add up to 4 beats: the parser skips bar lines, so a short bar would pull all
    /// later notes early.
    /// </summary>
    private const string Melody =
        "A4:.5 C5:.5 E5:1 D5:.5 C5:.5 A4:1 | C5:.5 D5:.5 F5:1 E5:1 C5:1 | E5:.5 G5:.5 E5:.5 D5:.5 C5:1 G4:1 | B4:1 D5:1 G5:1.5 r:.5 | " +
        "A4:.5 C5:.5 E5:1 D5:.5 C5:.5 A5:1 | A5:.5 G5:.5 F5:1 E5:1 C5:1 | G5:.5 E5:.5 D5:.5 C5:.5 D5:1 E5:1 | D5:1 B4:1 E5:2";

    private static readonly string[][] chords =
    [
        ["A3", "C4", "E4"], ["A3", "C4", "F4"], ["G3", "C4", "E4"], ["G3", "B3", "D4"],
    ];

    /// <summary>
    /// Listed apart from the chords because a chord's lowest note need not be its root: C is voiced
    /// G3 C4 E4 over a C2 bass.
    /// </summary>
    private static readonly string[] roots = ["A1", "F1", "C2", "G1"];

    private const double Tempo = 124;

    private static readonly float[] kick = Instruments.Kick();

    public static SoundBuffer Compose() => Arrangement.Tune(Tempo, chords, roots, Melody, Backing, Lead);

    private static void Backing(Arrangement backing, BackingBar bar)
    {
        // Lasts 3.8 beats plus a 1-beat release, so each chord fades out under the start of the
        // next bar.
        backing.Add(bar.Beat, () => Instruments.Pad(bar.Chord, backing.Seconds(3.8), backing.Seconds(1)), 0.5f);
        Bass(backing, bar.Beat, bar.Root);
        Arpeggio(backing, bar.Beat, bar.Chord, (uint)bar.Index);
        Drums(backing, bar.Beat, (uint)bar.Index, openHat: bar.Index % 2 == 1);
    }

    private static void Lead(Arrangement song, ScoreNote note) =>
        song.Add(note.Beat, () => Instruments.Lead(note.Frequency, song.Seconds(note.Beats) * 0.9), 0.3f);

    private static void Bass(Arrangement song, double beat, int root)
    {
        for (var i = 0; i < 8; i++)
        {
            var freq = Oscillator.Note(root + (i % 2 == 1 ? 12 : 0));
            song.Add(beat + i * 0.5, () => Instruments.Bass(freq, song.Seconds(0.4)), i % 2 == 0 ? 0.5f : 0.38f);
        }
    }

    private static void Arpeggio(Arrangement song, double beat, double[] chord, uint seed)
    {
        int[] order = [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 0, 2, 1, 3];
        for (var i = 0; i < order.Length; i++)
        {
            // Step 3 is the chord's lowest note two octaves up, above the others at one octave: A
            // minor gives 440, 523, 659 and 880 Hz.
            var freq = order[i] == 3 ? chord[0] * 4 : chord[order[i]] * 2;
            // The stride of 37 exceeds the 16 notes of a bar, so bars never share a seed: bar 0
            // uses 1 to 16, bar 1 uses 38 to 53.
            var noteSeed = seed * 37 + (uint)i + 1;
            song.Add(beat + i * 0.25, () => Instruments.Pluck(freq, 0.35, noteSeed, brightness: 0.5f, damping: 0.994f), i % 4 == 0 ? 0.13f : 0.09f);
        }
    }

    private static void Drums(Arrangement song, double beat, uint seed, bool openHat)
    {
        for (var i = 0; i < 4; i++) song.Add(beat + i, () => kick, 0.55f);
        song.Add(beat + 1, () => Instruments.Snare(seed + 500), 0.3f);
        song.Add(beat + 3, () => Instruments.Snare(seed + 600), 0.3f);
        for (var i = 0; i < 4; i++)
        {
            var open = openHat && i == 3;
            // Worked out here because a lambda reading i would see the loop's later value if it
            // ran after the loop moved on.
            var hatSeed = seed * 4 + (uint)i + 700;
            song.Add(beat + i + 0.5, () => Instruments.HiHat(hatSeed, open), open ? 0.14f : 0.11f);
        }
    }
}
