namespace Splashloop.match;

/// <summary>
/// Decides one match from the counts in the order they were delivered: the room's order for two
/// devices, the order of the calls against the computer. Every device that is told the same
/// sequence reaches the same outcome, so two players who land their last rings within a network
/// delay of each other cannot both win: the first full count in the sequence that is ahead wins.
/// </summary>
public sealed class MatchReferee(int totalRings)
{
    public int TotalRings { get; } = totalRings;

    /// <summary>The local player's count as last delivered.</summary>
    public int Local { get; private set; }

    /// <summary>The opponent's count as last delivered.</summary>
    public int Remote { get; private set; }

    public ResultType Outcome { get; private set; }

    public bool Decided => Outcome != ResultType.None;

    /// <summary>True once this device has dropped out of the room during play: the other device was told it left, and won.</summary>
    public bool Gone { get; private set; }

    /// <summary>A count delivered in order; the outcome when it ended the match, else None. Counts after the end change nothing.</summary>
    public ResultType Delivered(bool local, int count)
    {
        if (Decided) return ResultType.None;
        if (local) Local = count;
        else Remote = count;
        if (count != TotalRings) return ResultType.None;
        if (local && Local > Remote) return Decide(ResultType.LocalWin);
        if (!local && Remote > Local) return Decide(ResultType.LocalLoss);
        return ResultType.None;
    }

    /// <summary>The match clock's end, delivered in order: the higher count wins, equal counts draw.</summary>
    public ResultType ClockEnded() =>
        Decided ? ResultType.None : Decide(Local > Remote ? ResultType.LocalWin : Local < Remote ? ResultType.LocalLoss : ResultType.Draw);

    /// <summary>The opponent left before the end: the local player wins.</summary>
    public ResultType OpponentLeft() => Decided ? ResultType.None : Decide(ResultType.LocalWin);

    /// <summary>The local player was out of the room when its clock ended: the opponent was told it left, and won.</summary>
    public ResultType LeftTheRoom() => Decided ? ResultType.None : Decide(ResultType.LocalLoss);

    /// <summary>
    /// This device lost its room during play. The table goes on here, but whatever ends the match
    /// later, also after a rejoin, ends it as the loss the other device has already been paid for.
    /// </summary>
    public void ReportedGone()
    {
        if (!Decided) Gone = true;
    }

    /// <summary>A new match on the same table: no count, no outcome.</summary>
    public void Reset()
    {
        Local = 0;
        Remote = 0;
        Gone = false;
        Outcome = ResultType.None;
    }

    private ResultType Decide(ResultType outcome) => Outcome = Gone ? ResultType.LocalLoss : outcome;
}
