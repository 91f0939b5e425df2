using System.Diagnostics;

namespace Splashloop.LoadTool;

/// <summary>
/// Drives many bots from a few loops instead of a timer per bot: the bots are spread over the
/// slots of a period, and each slot's bots act in turn when the slot comes round.
/// </summary>
internal static class Pacer
{
    private const int Slots = 20;

    public static Task RunAsync(IReadOnlyList<Bot> bots, double perSecond, Func<Bot, Task> act, CancellationToken stop)
    {
        var period = TimeSpan.FromSeconds(1 / perSecond);
        return Task.WhenAll(Enumerable.Range(0, Slots).Select(slot => Task.Run(async () =>
        {
            var mine = bots.Where((_, i) => i % Slots == slot).ToArray();
            var next = Stopwatch.GetTimestamp() + (long)(period.TotalSeconds * Stopwatch.Frequency * slot / Slots);
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
                    if (wait > TimeSpan.Zero) await Task.Delay(wait, stop);
                    next += (long)(period.TotalSeconds * Stopwatch.Frequency);
                    await Task.WhenAll(mine.Select(act));
                }
            }
            catch (OperationCanceledException) { }
        }, CancellationToken.None)));
    }

    /// <summary>Pings every bot of the room protocol every 400 ms until stopped: the service drops a client silent for 2 s.</summary>
    public static Task HeartbeatAsync(Func<IReadOnlyList<Bot>> bots, CancellationToken stop) => Task.Run(async () =>
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                await Task.Delay(400, stop);
                foreach (var bot in bots()) _ = bot.PingAsync();
            }
        }
        catch (OperationCanceledException) { }
    }, CancellationToken.None);
}
