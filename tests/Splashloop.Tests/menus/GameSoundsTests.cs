/*
 * Measures the samples of the game's synthesised clips, since a test cannot listen to them. The
 * table of names and length ranges feeds the checks run on each clip, and further tests cover the
 * tunes' tempo, the difference between clips, repeatable synthesis and the note notation. Rms and
 * Correlation supply the loudness and likeness figures the checks compare.
 */
using Splashloop.art.sound;
using Splashloop.Engine.Audio;

namespace Splashloop.Tests.menus;

/// <summary>The synthesised sounds checked by numbers: level, offset, length, clean edges and loop seams.</summary>
public sealed class GameSoundsTests
{
    private static GameSoundSet Sounds => GameSounds.Library;

    /// <summary>Every clip by name with the length range a player would expect of it, in seconds.</summary>
    public static TheoryData<string, double, double> Clips => new()
    {
        { "click", 0.03, 0.15 },
        { "countdown_tick", 0.05, 0.3 },
        { "jet_bubble", 0.2, 0.8 },
        { "finding_player", 1.0, 4.0 },
        { "coin_selection", 0.1, 0.4 },
        { "warning", 0.4, 1.2 },
        { "coin_hit", 0.2, 0.8 },
        { "stars", 0.5, 2.0 },
        { "coin_counting", 0.8, 1.5 },
        { "cash", 0.4, 1.5 },
        { "level_failed", 1.0, 3.0 },
        { "lose", 0.3, 1.5 },
        { "level_completed", 1.0, 3.0 },
        { "chat_notification", 0.2, 0.8 },
        { "menu_music", 8.0, 40.0 },
        { "gameplay_music", 8.0, 40.0 },
    };

    /// <summary>
    /// Single throws when the name is missing or used twice, so the lookup checks the library's
    /// names as well.
    /// </summary>
    private static AudioClip Named(string name) => Sounds.All.Single(c => c.Name == name);

    private static bool IsLoop(AudioClip clip) => Sounds.Loops.Contains(clip);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_is_mono_44k_of_a_sensible_length_never_clips_and_has_no_offset(string name, double shortest, double longest)
    {
        var clip = Named(name);
        var samples = clip.Samples.ToArray();

        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // The peak must be loud enough to hear yet stay below full scale at 1. The mean must lie
        // near zero, as a constant offset would click at the start and end.
        Assert.InRange(samples.Max(Math.Abs), 0.3f, 0.95f);
        Assert.InRange(samples.Average(s => (double)s), -1e-3, 1e-3);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_one_shot_starts_and_ends_at_silence_and_a_loop_joins_its_end_to_its_start(string name, double shortest, double longest)
    {
        // The length range comes with the shared table and plays no part here.
        _ = (shortest, longest);
        var clip = Named(name);
        var s = clip.Samples;
        if (!IsLoop(clip))
        {
            Assert.InRange(Math.Abs(s[0]), 0f, 1e-3f);
            Assert.InRange(Math.Abs(s[^1]), 0f, 1e-3f);
            return;
        }
        // Across the seam the wave steps no further than it does inside the clip.
        var largestStep = 0f;
        // The largest step between neighbouring samples is the yardstick: the jump from last
        // sample to first may be at most half of it.
        for (var i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep * 0.5f, $"seam step {Math.Abs(s[0] - s[^1])}, largest step {largestStep}");
        // Nor does the loudness change there more than where the piece repeats itself halfway through.
        var window = clip.SampleRate / 20;
        // The window is 44100 / 20 = 2205 samples, or 50 ms. Each ratio divides the loudness after
        // a point by the loudness before it, so a natural accent at the start of a phrase cancels
        // out when the two ratios are compared.
        var half = s.Length / 2;
        var atSeam = Rms(s[..window]) / Rms(s[^window..]);
        var atHalf = Rms(s.Slice(half, window)) / Rms(s.Slice(half - window, window));
        Assert.InRange(atSeam / atHalf, 0.67, 1.5);
    }

    [Theory]
    [InlineData("menu_music")]
    [InlineData("gameplay_music")]
    public void A_tune_has_no_silent_stretch(string name)
    {
        var clip = Named(name);
        var s = clip.Samples;
        // Quarter-second windows of 11025 samples lie end to end, and a remainder shorter than one
        // window is not checked.
        var window = clip.SampleRate / 4;
        var overall = Rms(s);
        for (var at = 0; at + window <= s.Length; at += window)
            Assert.True(Rms(s.Slice(at, window)) > overall * 0.2, $"quiet at {at / (double)clip.SampleRate:0.00} s");
    }

    [Fact]
    public void The_tunes_last_whole_bars_at_their_tempo()
    {
        // Eight bars of four beats at 60 / tempo seconds each: 32 * 60 / 96 = 20 s here, and about
        // 15.48 s at 124.
        Assert.Equal(8 * 4 * 60 / 96.0, Sounds.MenuMusic.Length, 0.001);
        Assert.Equal(8 * 4 * 60 / 124.0, Sounds.GameplayMusic.Length, 0.001);
    }

    [Fact]
    public void Every_sound_is_its_own_sound()
    {
        var clips = Sounds.All;
        Assert.Equal(16, clips.Select(c => c.Name).Distinct().Count());
        // Starting b after a compares each pair once and no clip with itself. The absolute value
        // also catches a copy with its sign flipped.
        for (var a = 0; a < clips.Count; a++)
            for (var b = a + 1; b < clips.Count; b++)
                Assert.True(Math.Abs(Correlation(clips[a], clips[b])) < 0.5, $"{clips[a].Name} and {clips[b].Name} are copies");
    }

    [Fact]
    public void Synthesis_is_repeatable()
    {
        // The name and the 0.8 level must match what the library uses for this clip, or the
        // samples would differ.
        var again = SoundEffects.Cash().ToClip("cash", 0.8f);
        Assert.True(again.Samples.SequenceEqual(Sounds.Cash.Samples));
    }

    /// <summary>
    /// An octave is 12 numbers and C4 is 60, so F#3 is 48 + 6 = 54 and Bb2 is 36 + 10 = 46. In C-1
    /// the minus belongs to the octave.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("C-1", 0)]
    public void Note_names_read_as_midi_numbers(string name, int midi)
    {
        Assert.Equal(midi, Score.Midi(name));
    }

    [Fact]
    public void A_melody_line_places_notes_after_rests_and_bar_lines()
    {
        var notes = Score.Line("E5:1 r:.5 G5:.5 | C6:2");
        // E5 fills beats 0 to 1, the rest moves the next note to 1.5, and G5 ends at 2. The bar
        // line takes no time, so C6 starts there.
        Assert.Equal([(0.0, 76, 1.0), (1.5, 79, 0.5), (2.0, 84, 2.0)], notes.Select(n => (n.Beat, n.Midi, n.Beats)));
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        // The divisor is at least 1, so an empty span gives 0.
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>Correlation of two waves over their common length: near 1 when one is a copy of the other.</summary>
    private static double Correlation(AudioClip a, AudioClip b)
    {
        // Clips are compared from their first samples over the shorter length, with no shift
        // tried.
        var n = Math.Min(a.Frames, b.Frames);
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++)
        {
            ab += a.Samples[i] * b.Samples[i];
            aa += a.Samples[i] * a.Samples[i];
            bb += b.Samples[i] * b.Samples[i];
        }
        // Dividing by both energies removes the level, so a quieter copy still scores near 1. A
        // silent clip gives 0 / 0, which is NaN and fails the caller's comparison.
        return ab / Math.Sqrt(aa * bb);
    }
}
