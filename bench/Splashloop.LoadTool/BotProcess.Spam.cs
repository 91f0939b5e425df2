namespace Splashloop.LoadTool;

internal static partial class BotProcess
{
    /// <summary>One bot a spammer, connected and idle until told to go.</summary>
    private static Task ConnectSpammersAsync(Share share, Stats stats, Bot?[] slots) =>
        Batched.RunAsync(Enumerable.Range(0, share.Count), 50, async k =>
        {
            var bot = new Bot(stats, false);
            await bot.ConnectAsync(share.Address, "S" + (share.First + k));
            Volatile.Write(ref slots[k], bot);
        });

    /// <summary>Every spammer at once for the measured time; then they disconnect with the rest of the process.</summary>
    private static Task SpamAsync(Share share, Stats stats, Bot[] bots)
    {
        stats.StartMeasuring();
        return Task.WhenAll(bots.Select((b, k) => b.SpamRoomsAsync(share.PerSecond, TimeSpan.FromSeconds(share.Seconds), Fees[(share.First + k) % Fees.Length])));
    }
}
