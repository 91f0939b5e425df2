using System.Diagnostics;

namespace Splashloop.LoadTool;

/// <summary>
/// Drives many bots from one loop instead of a timer per bot: the bots are spread evenly over
/// the milliseconds of a period, so the load is smooth rather than bursts of many at once.
/// </summary>
internal static class Pacer
{
    /// <summary>
    /// Lets every bot act <paramref name="perSecond"/> times a second until stopped. Over the
    /// first <paramref name="ramp"/> more and more bots join in, so a cold server is not hit with
    /// the full rate at once.
    /// </summary>
    public static Task RunAsync<T>(IReadOnlyList<T> bots, double perSecond, Func<T, Task> act, CancellationToken stop, TimeSpan ramp = default) =>
        Task.Run(async () =>
        {
            if (bots.Count == 0) return;
            var periodTicks = Stopwatch.Frequency / perSecond;
            var slots = Math.Max(1, (int)(1000 / perSecond));
            var start = Stopwatch.GetTimestamp() + (long)(Random.Shared.NextDouble() * periodTicks / slots);
            var rampTicks = ramp.TotalSeconds * Stopwatch.Frequency;
            try
            {
                for (long turn = 0; !stop.IsCancellationRequested; turn++)
                {
                    var due = start + (long)(turn * periodTicks / slots);
                    var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), due);
                    if (wait > TimeSpan.Zero) await Task.Delay(wait, stop);
                    var active = rampTicks > 0 ? Math.Min(bots.Count, (int)(bots.Count * ((due - start) / rampTicks))) : bots.Count;
                    for (var i = (int)(turn % slots); i < active; i += slots) _ = act(bots[i]);
                }
            }
            catch (OperationCanceledException) { }
        }, CancellationToken.None);
}
