using System.Globalization;
using System.Text.Json;

namespace Splashloop.LoadTool;

/// <summary>
/// One process of the load client. Writers connect their share of the pairs, say "ready", write
/// for the warm-up and the measured time once told "go", and print what they measured as one
/// line per measured phase. Waiters open rooms alone, say "ready" and keep them open until told
/// "stop". Spammers connect, and once told "go" make and abandon rooms for the measured time,
/// then disconnect and report.
/// </summary>
internal static partial class BotProcess
{
    public const string Echo = "echo";
    public const string Rooms = "rooms";
    public const string Waiters = "waiters";
    public const string Spammers = "spammers";

    /// <summary>
    /// What one process runs: pairs <c>First..First+Count</c> (writers), rooms (waiters) or
    /// spammers; writers measure <paramref name="Phases"/> windows of <paramref name="Seconds"/> one after another.
    /// </summary>
    public sealed record Share(Uri Address, string Mode, int First, int Count, double PerSecond, int Window, double WarmUpSeconds, double Seconds,
        int Phases = 1)
    {
        public string[] ToArgs() => ["bots", Address.ToString(), Mode, .. new[] { First, Count, PerSecond, Window, WarmUpSeconds, Seconds, Phases }
            .Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)!)];

        public static Share FromArgs(string[] a) => new(new Uri(a[1]), a[2], Int(a[3]), Int(a[4]), Num(a[5]), Int(a[6]), Num(a[7]), Num(a[8]), Int(a[9]));

        private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        private static double Num(string s) => double.Parse(s, CultureInfo.InvariantCulture);
    }

    public const string Ready = "ready";
    public const string Go = "go";
    public const string Stop = "stop";
    public const string ResultPrefix = "result ";

    /// <summary>The part of the warm-up over which paced writers join in, one after another.</summary>
    private const double RampShare = 0.6;

    /// <summary>The client's heartbeat period: every bot pings this often, each at its own moment, from its connection on.</summary>
    private const int HeartbeatMs = 500;

    public static async Task RunAsync(Share share)
    {
        var stats = new Stats();
        using var stop = new CancellationTokenSource();
        var alone = share.Mode is Waiters or Spammers;
        var slots = new Bot?[alone ? share.Count : share.Count * 2];
        var heartbeat = share.Mode == Echo ? Task.CompletedTask : Pacer.RunAsync(slots, 1000.0 / HeartbeatMs, b => b?.PingAsync() ?? Task.CompletedTask, stop.Token);
        await (share.Mode switch
        {
            Waiters => OpenRoomsAsync(share, stats, slots),
            Spammers => ConnectSpammersAsync(share, stats, slots),
            _ => ConnectPairsAsync(share, stats, slots),
        });
        var bots = slots.OfType<Bot>().ToArray();
        Console.WriteLine(Ready);
        var told = Console.ReadLine();
        if (share.Mode == Spammers && told == Go) await SpamAsync(share, stats, bots);
        else if (share.Mode != Waiters && told == Go) await WriteAsync(share, stats, bots, stop.Token);
        stop.Cancel();
        await heartbeat;
        var report = stats.Report();
        await Task.Delay(share.Mode == Waiters ? 0 : 1000);
        report = report with { Lost = stats.LostCount, Reordered = stats.ReorderedCount, Errors = stats.ErrorCount, ErrorSamples = [.. stats.ErrorSamples], Closed = stats.ClosedCount };
        Console.WriteLine(ResultPrefix + JsonSerializer.Serialize(report));
        await Batched.RunAsync(bots, 500, b => b.CloseAsync());
    }

    /// <summary>Writes for the warm-up, then for the measured time; rates and latencies count from the end of the warm-up.</summary>
    private static async Task WriteAsync(Share share, Stats stats, Bot[] bots, CancellationToken heartbeat)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(heartbeat);
        var writes = share.Window > 0
            ? Task.WhenAll(bots.Select(b => b.WriteLoopAsync(share.Window, stop.Token)))
            : Pacer.RunAsync(bots, share.PerSecond, b => b.WriteOnceAsync(), stop.Token, TimeSpan.FromSeconds(share.WarmUpSeconds * RampShare));
        await Task.Delay(TimeSpan.FromSeconds(share.WarmUpSeconds));
        for (var phase = 1; phase <= share.Phases; phase++)
        {
            stats.StartMeasuring();
            await Task.Delay(TimeSpan.FromSeconds(share.Seconds));
            if (phase < share.Phases) Console.WriteLine(ResultPrefix + JsonSerializer.Serialize(stats.Report()));
        }
        stop.Cancel();
        await writes;
    }
}
