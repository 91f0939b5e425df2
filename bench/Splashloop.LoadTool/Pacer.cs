using System.Diagnostics;

namespace Splashloop.LoadTool;

/// <summary>
/// Drives many bots from one loop instead of a timer per bot: the bots are spread evenly over
/// the milliseconds of a period, so the load is smooth rather than bursts of many at once.
/// </summary>
internal static class Pacer
{
    public static Task RunAsync(IReadOnlyList<Bot> bots, double perSecond, Func<Bot, Task> act, CancellationToken stop) => Task.Run(async () =>
    {
        if (bots.Count == 0) return;
        var periodTicks = Stopwatch.Frequency / perSecond;
        var slots = Math.Max(1, (int)(1000 / perSecond));
        var start = Stopwatch.GetTimestamp() + (long)(Random.Shared.NextDouble() * periodTicks / slots);
        try
        {
            for (long turn = 0; !stop.IsCancellationRequested; turn++)
            {
                var slot = (int)(turn % slots);
                var due = start + (long)(turn * periodTicks / slots);
                var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
                if (wait > TimeSpan.Zero) await Task.Delay(wait, stop);
                for (var i = slot * bots.Count / slots; i < (slot + 1) * bots.Count / slots; i++) _ = act(bots[i]);
            }
        }
        catch (OperationCanceledException) { }
    }, CancellationToken.None);
}
