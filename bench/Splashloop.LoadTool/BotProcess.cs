using System.Globalization;
using System.Text.Json;
using Splashloop.Realtime;

namespace Splashloop.LoadTool;

/// <summary>
/// One process of the load client: it connects its share of the pairs, says "ready", writes for
/// the warm-up and the measured time once told "go", and prints what it measured as one line.
/// </summary>
internal static class BotProcess
{
    public sealed record Share(Uri Address, bool Echo, int FirstPair, int Pairs, double PerSecond, int Window, double WarmUpSeconds, double Seconds)
    {
        public string[] ToArgs() => ["bots", Address.ToString(), Echo ? "echo" : "rooms", .. new[] { FirstPair, Pairs, PerSecond, Window, WarmUpSeconds, Seconds }
            .Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)!)];

        public static Share FromArgs(string[] a) => new(new Uri(a[1]), a[2] == "echo", Int(a[3]), Int(a[4]), Num(a[5]), Int(a[6]), Num(a[7]), Num(a[8]));

        private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        private static double Num(string s) => double.Parse(s, CultureInfo.InvariantCulture);
    }

    public const string Ready = "ready";
    public const string Go = "go";
    public const string ResultPrefix = "result ";

    public static async Task RunAsync(Share share)
    {
        var stats = new Stats();
        var bots = await ConnectAsync(share, stats);
        Console.WriteLine(Ready);
        if (Console.ReadLine() != Go) return;
        using var stop = new CancellationTokenSource();
        var heartbeat = share.Echo ? Task.CompletedTask : Pacer.RunAsync(bots, 1000.0 / HeartbeatMs, b => b.PingAsync(), stop.Token);
        var writes = share.Window > 0
            ? Task.WhenAll(bots.Select(b => b.WriteLoopAsync(share.Window, stop.Token)))
            : Pacer.RunAsync(bots, share.PerSecond, b => b.WriteOnceAsync(), stop.Token, TimeSpan.FromSeconds(share.WarmUpSeconds * RampShare));
        await Task.Delay(TimeSpan.FromSeconds(share.WarmUpSeconds));
        stats.StartMeasuring();
        await Task.Delay(TimeSpan.FromSeconds(share.Seconds));
        stop.Cancel();
        await Task.WhenAll(writes, heartbeat);
        var report = stats.Report();
        await Task.Delay(1000);
        report = report with { Lost = stats.LostCount, Reordered = stats.ReorderedCount, Errors = stats.ErrorCount, ErrorSamples = [.. stats.ErrorSamples] };
        Console.WriteLine(ResultPrefix + JsonSerializer.Serialize(report));
        await Batched.RunAsync(bots, 500, b => b.CloseAsync());
    }

    /// <summary>The part of the warm-up over which paced writers join in, one after another.</summary>
    private const double RampShare = 0.6;

    /// <summary>The client's heartbeat period: every bot pings this often, each at its own moment.</summary>
    private const int HeartbeatMs = 500;

    private static async Task<Bot[]> ConnectAsync(Share share, Stats stats)
    {
        var bots = new Bot[share.Pairs * 2];
        await Batched.RunAsync(Enumerable.Range(0, share.Pairs), 50, async k =>
        {
            var i = share.FirstPair + k;
            var a = new Bot(stats, share.Echo);
            var b = new Bot(stats, share.Echo);
            await a.ConnectAsync(share.Address, "A" + i);
            await b.ConnectAsync(share.Address, "B" + i);
            if (!share.Echo && !await MeetAsync(a, b, i)) stats.Error("pair " + i + " did not meet");
            bots[2 * k] = a;
            bots[2 * k + 1] = b;
        });
        return bots;
    }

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
}
