/*
 * Feeds the referee short sequences of counts and events and checks the outcome, with no scene,
 * clock or network. The referee answers each step with a result, or None while nothing is newly
 * decided, and keeps the deciding one in Outcome. The order of the steps is the point: the same
 * counts in another order can give the opposite result.
 */
using Splashloop.match;

namespace Splashloop.Tests.match;

/// <summary>The outcome from a sequence of delivered counts: the first full count that is ahead wins; the clock compares; later news changes nothing.</summary>
public sealed class MatchRefereeTests
{
    private const int Total = 3;

    /// <summary>Steps: L3 = local count 3, R2 = opponent's count 2, T = clock ended, G = opponent gone.</summary>
    [Theory]
    [InlineData("L1 R1 L2 R2 L3", ResultType.LocalWin)]
    [InlineData("L3 R3", ResultType.LocalWin)]
    [InlineData("R3 L3", ResultType.LocalLoss)]
    [InlineData("R2 L3 R3", ResultType.LocalWin)]
    [InlineData("L2 R2 L1 R3", ResultType.LocalLoss)]
    [InlineData("R2 R1 L3", ResultType.LocalWin)]
    [InlineData("L1 R1 T", ResultType.Draw)]
    [InlineData("L2 R1 T R3", ResultType.LocalWin)]
    [InlineData("L1 R2 T L3", ResultType.LocalLoss)]
    [InlineData("L1 G R3", ResultType.LocalWin)]
    [InlineData("T", ResultType.Draw)]
    [InlineData("L3 G", ResultType.LocalWin)]
    [InlineData("L2 R2", ResultType.None)]
    public void The_first_deciding_step_in_the_sequence_holds(string steps, ResultType outcome)
    {
        var referee = new MatchReferee(Total);
        var told = new List<ResultType>();
        foreach (var step in steps.Split(' '))
        {
            // The digit is taken from its character, '3' - '0' = 3, so counts have a single digit.
            // T and G carry none, and G takes the default arm.
            var result = step[0] switch
            {
                'L' => referee.Delivered(local: true, step[1] - '0'),
                'R' => referee.Delivered(local: false, step[1] - '0'),
                'T' => referee.ClockEnded(),
                _ => referee.OpponentLeft(),
            };
            if (result != ResultType.None) told.Add(result);
        }

        Assert.Equal(outcome, referee.Outcome);
        // The decision may be told only once: in "L3 R3" the first step returns LocalWin and the
        // second None, so the list has one entry.
        Assert.Equal(outcome == ResultType.None ? [] : [outcome], told);
    }

    [Fact]
    public void Two_devices_told_the_same_sequence_reach_mirrored_outcomes()
    {
        var first = new MatchReferee(Total);
        var second = new MatchReferee(Total);
        (bool FirstWrote, int Count)[] room = [(true, 2), (false, 2), (false, 3), (true, 3)];
        foreach (var (firstWrote, count) in room)
        {
            first.Delivered(local: firstWrote, count);
            // Same write, opposite side: what is local to one device is remote to the other.
            second.Delivered(local: !firstWrote, count);
        }

        // The third write, a 3 from the second device, decides for both; the first device's own 3
        // comes too late.
        Assert.Equal(ResultType.LocalLoss, first.Outcome);
        Assert.Equal(ResultType.LocalWin, second.Outcome);
    }
}
