using Splashloop.Realtime;
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.RoomServer.Tests;

/// <summary>
/// Pairs of players, each pair alone in a room of its own, who both write a counted score every
/// tenth of a second while the test does something to the cluster; in the end each player must
/// have heard every score of its partner, in order, and still be connected.
/// </summary>
internal sealed class ScoreWriters(Pump pump, IReadOnlyList<(TestPlayer A, TestPlayer B)> pairs)
{
    private const double Period = 0.1;
    private double next = pump.Now;

    public int Written { get; private set; }

    /// <summary>Meets <paramref name="count"/> pairs, each in its own room.</summary>
    public static ScoreWriters Meet(Pump pump, int count, Func<int, (TestPlayer A, TestPlayer B)> players, int firstFee = 0) =>
        new(pump, [.. Enumerable.Range(0, count).Select(i => Meet(players(i), firstFee + i))]);

    /// <summary>Puts both players of a pair in one room; a fee of its own (1000 + <paramref name="i"/>) keeps it apart from the others.</summary>
    public static (TestPlayer A, TestPlayer B) Meet((TestPlayer A, TestPlayer B) pair, int i)
    {
        pair.A.JoinOrCreate(1000 + i, seconds: 10);
        pair.B.JoinOrCreate(1000 + i, seconds: 10);
        Assert.Equal(pair.A.Client.CurrentRoom!.Name, pair.B.Client.CurrentRoom!.Name);
        return pair;
    }

    /// <summary>Writes on schedule until <paramref name="condition"/> holds.</summary>
    public void WriteUntil(Func<bool> condition, string what, double seconds) =>
        pump.Require(() =>
        {
            WriteOnSchedule();
            return condition();
        }, what, seconds);

    public void WriteFor(double seconds)
    {
        var end = pump.Now + seconds;
        WriteUntil(() => pump.Now >= end, "the writing time", seconds + 1);
    }

    /// <summary>Every player heard every score of its partner, once and in order, and no connection was lost.</summary>
    public void RequireEveryUpdate(double seconds = 15)
    {
        var all = Written;
        var lost = pairs.Where(p => !InRoom(p.A) || !InRoom(p.B)).ToArray();
        Assert.True(lost.Length == 0, $"{lost.Length} of {pairs.Count} rooms lost a player: "
            + string.Join(", ", lost.Select(p => $"{p.A.Client.LastDisconnectCause}/{p.B.Client.LastDisconnectCause}")));
        pump.Require(() => pairs.All(p => Scores(p.B, p.A).Count >= all && Scores(p.A, p.B).Count >= all), "every update of every room", seconds);
        foreach (var (a, b) in pairs)
        {
            Assert.Equal(Enumerable.Range(1, all), Scores(b, a));
            Assert.Equal(Enumerable.Range(1, all), Scores(a, b));
        }
    }

    private void WriteOnSchedule()
    {
        if (pump.Now < next) return;
        next += Period;
        Written++;
        foreach (var (a, b) in pairs.Where(p => InRoom(p.A) && InRoom(p.B)))
        {
            a.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = Written });
            b.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = Written });
        }
    }

    private static bool InRoom(TestPlayer player) => player.Client.CurrentRoom is not null && player.Client.IsConnected;

    /// <summary>The scores of <paramref name="writer"/> as <paramref name="reader"/> heard them, in order.</summary>
    public static List<int> Scores(TestPlayer reader, TestPlayer writer) =>
        [.. reader.PlayerUpdates.Where(u => u.Player.ActorNumber == writer.Actor && u.Changed.ContainsKey("score")).Select(u => (int)u.Changed["score"])];
}
