/*
 * Lays out the menu loop as notes to render: Compose passes the tempo, chords, roots, melody and
 * two callbacks to Arrangement.Tune. Backing fills one bar with keys, bass, arpeggio and drums,
 * and Lead voices one melody note with two instruments. Positions and lengths are in beats, which
 * song.Seconds converts for the renderers, while fixed tails and releases are given in seconds.
 */
namespace Splashloop.art.sound;

/// <summary>
/// The menu's music: an easy 96 BPM loop of eight bars in C major (C, Am, F, G twice) with an
/// electric piano, a round bass, a plucked arpeggio, a mallet tune and a light shaker.
/// </summary>
internal static class MenuTune
{
    /// <summary>
    /// Eight bars of 4 beats, 32 in all, or 20 seconds at 96 BPM. Keep that sum when editing, rests
    /// included, since rests move later notes along.
    /// </summary>
    private const string Melody =
        "E5:1 G5:1 A5:.5 G5:.5 E5:1 | C5:1.5 D5:.5 E5:1 D5:1 | C5:1 A4:1 C5:1 F5:1 | E5:1.5 D5:.5 D5:2 | " +
        "E5:1 G5:1 C6:1 B5:.5 A5:.5 | A5:1.5 G5:.5 E5:2 | F5:1 E5:1 D5:1 C5:1 | D5:3 r:1";

    private static readonly string[][] chords =
    [
        ["C4", "E4", "G4"], ["A3", "C4", "E4"], ["A3", "C4", "F4"], ["B3", "D4", "G4"],
    ];

    private static readonly string[] roots = ["C2", "A1", "F2", "G2"];

    private const double Tempo = 96;

    /// <summary>
    /// Rendered once and shared by all the kicks, so nothing may write to this array.
    /// </summary>
    private static readonly float[] kick = Instruments.Kick();

    public static SoundBuffer Compose() => Arrangement.Tune(Tempo, chords, roots, Melody, Backing, Lead);

    private static void Backing(Arrangement backing, BackingBar bar)
    {
        Keys(backing, bar.Beat, bar.Chord);
        Bass(backing, bar.Beat, bar.Root);
        Arpeggio(backing, bar.Beat, bar.Chord, (uint)bar.Index);
        Drums(backing, bar.Beat, (uint)bar.Index);
    }

    private static void Lead(Arrangement song, ScoreNote note)
    {
        // The extra half second lets the bar ring on under the next note instead of stopping at
        // its written length.
        song.Add(note.Beat, () => Instruments.Marimba(note.Frequency, song.Seconds(note.Beats) + 0.5, tau: 0.35), 0.4f);
        // A faint bell an octave higher adds sparkle to the attack; its length is fixed, so long
        // notes end on the mallet alone.
        song.Add(note.Beat, () => Instruments.Bell(note.Frequency * 2, 0.6, ratio: 2, index: 0.5, tau: 0.2), 0.06f);
    }

    private static void Keys(Arrangement song, double beat, double[] chord)
    {
        foreach (var freq in chord)
        {
            // At 96 BPM, 1.9 beats plus the 0.35 s release end at about beat 2.46, just before the
            // chord is struck again at 2.5.
            song.Add(beat, () => Instruments.ElectricPiano(freq, song.Seconds(1.9), 0.35), 0.16f);
            song.Add(beat + 2.5, () => Instruments.ElectricPiano(freq, song.Seconds(1.3), 0.35), 0.12f);
        }
    }

    private static void Bass(Arrangement song, double beat, int root)
    {
        (double At, int Step, double Beats)[] pattern = [(0, 0, 1.4), (1.5, 7, 0.45), (2, 0, 1.4), (3.5, 12, 0.45)];
        // Steps are semitones above the root: 7 is the fifth and 12 the octave, so a C bar plays
        // C2, G2, C2, C3.
        foreach (var (at, step, beats) in pattern)
            song.Add(beat + at, () => Instruments.Bass(Oscillator.Note(root + step), song.Seconds(beats)), 0.45f);
    }

    private static void Arpeggio(Arrangement song, double beat, double[] chord, uint seed)
    {
        int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
        for (var i = 0; i < order.Length; i++)
        {
            // Reads indexes 0 to 2, so each chord needs three notes; step 3 reuses the lowest, two
            // octaves up.
            var freq = order[i] == 3 ? chord[0] * 4 : chord[order[i]] * 2;
            var noteSeed = seed * 31 + (uint)i + 1;
            song.Add(beat + i * 0.5, () => Instruments.Pluck(freq, 0.6, noteSeed, brightness: 0.35f), 0.13f);
        }
    }

    private static void Drums(Arrangement song, double beat, uint seed)
    {
        song.Add(beat, () => kick, 0.35f);
        song.Add(beat + 2.5, () => kick, 0.22f);
        song.Add(beat + 1, () => Instruments.Snare(seed + 100, 0.15), 0.12f);
        song.Add(beat + 3, () => Instruments.Snare(seed + 200, 0.15), 0.12f);
        for (var i = 0; i < 8; i++)
        {
            // Eight grains a bar with a stride of 8 give each grain its own seed: 300 to 307 in
            // bar 0, 308 to 315 in bar 1.
            var grainSeed = seed * 8 + (uint)i + 300;
            song.Add(beat + i * 0.5, () => Instruments.Shaker(grainSeed), i % 2 == 1 ? 0.16f : 0.08f);
        }
    }
}
