using Splashloop.Realtime;

namespace Splashloop.LoadTool;

internal static partial class BotProcess
{
    /// <summary>The entry fees of the waiting rooms, one after another.</summary>
    public static readonly int[] Fees = [100, 250, 500, 1000, 2500];

    /// <summary>Two bots a pair: in one two-player room of their own (rooms), or side by side (echo).</summary>
    private static Task ConnectPairsAsync(Share share, Stats stats, Bot?[] slots) =>
        Batched.RunAsync(Enumerable.Range(0, share.Count), 50, async k =>
        {
            var i = share.First + k;
            var echo = share.Mode == Echo;
            var a = new Bot(stats, echo);
            var b = new Bot(stats, echo);
            await a.ConnectAsync(share.Address, "A" + i);
            Volatile.Write(ref slots[2 * k], a);
            await b.ConnectAsync(share.Address, "B" + i);
            Volatile.Write(ref slots[2 * k + 1], b);
            if (!echo && !await MeetAsync(a, b, i)) stats.Error("pair " + i + " did not meet");
        });

    private static async Task<bool> MeetAsync(Bot a, Bot b, int pair)
    {
        await a.CreateAsync(new Properties { ["pair"] = pair }, ["pair"]);
        for (var attempt = 0; attempt < 20; attempt++)
        {
            if (await b.JoinRandomAsync(new Properties { ["pair"] = pair }) is not null) return true;
            await Task.Delay(50);
        }
        return false;
    }

    /// <summary>One bot a room, alone in it, waiting for an opponent at its entry fee.</summary>
    private static Task OpenRoomsAsync(Share share, Stats stats, Bot?[] slots) =>
        Batched.RunAsync(Enumerable.Range(0, share.Count), 100, async k =>
        {
            var i = share.First + k;
            var bot = new Bot(stats, false);
            await bot.ConnectAsync(share.Address, "W" + i);
            Volatile.Write(ref slots[k], bot);
            await bot.CreateAsync(new Properties { ["WinCoins"] = Fees[i % Fees.Length] }, ["WinCoins"]);
        });
}
