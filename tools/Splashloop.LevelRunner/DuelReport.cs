/*
 * Carries one match's figures from a headless game's process to the runner that launched it, as
 * text on standard output. ToLine writes the fields and Parse reads them back by position, so the
 * two must change together.
 */
using System.Globalization;

namespace Splashloop.LevelRunner;

/// <summary>What one headless game of a duel prints about its match, as one line of tab-separated fields.</summary>
internal sealed record DuelReport(
    string Name,
    string Opponent,
    string Outcome,
    int Own,
    int OpponentCount,
    int Total,
    string Clock,
    float Played,
    int Presses,
    int Fee,
    int CoinsBefore,
    int CoinsAfter)
{
    private const string Tag = "DUEL";

    public string ToLine() => string.Join('\t', Tag, Name, Opponent, Outcome, Own, OpponentCount, Total, Clock,
        Played.ToString("0.0", CultureInfo.InvariantCulture), Presses, Fee, CoinsBefore, CoinsAfter);

    /// <summary>
    /// Gives null for a line without the tag or without 13 fields (the tag and twelve values),
    /// which lets callers pass it progress lines too. A tagged line of the right length with a
    /// malformed number throws.
    /// </summary>
    public static DuelReport? Parse(string line)
    {
        var p = line.Split('\t');
        if (p.Length != 13 || p[0] != Tag) return null;
        int I(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
        return new DuelReport(p[1], p[2], p[3], I(4), I(5), I(6), p[7], float.Parse(p[8], CultureInfo.InvariantCulture), I(9), I(10), I(11), I(12));
    }
}
