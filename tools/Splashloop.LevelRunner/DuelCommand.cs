using System.Globalization;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.LevelRunner;

/// <summary>
/// A whole online match between two headless games, each in its own process with its own data
/// directory, through a room server started on loopback; with --bot, one headless game against
/// the computer through the in-process service. Prints both outcomes, the counts, the clocks and
/// the coins before and after, and exits 1 when the two devices disagree or coins appear or vanish.
/// </summary>
internal static class DuelCommand
{
    private static readonly TimeSpan StartUp = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan WholeMatch = TimeSpan.FromSeconds(300);

    public static int Run(string[] args)
    {
        var (bot, fee, seed, keep) = (false, 50, 1, false);
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--bot": bot = true; break;
                case "--keep": keep = true; break;
                case "--fee" when i + 1 < args.Length: fee = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine("duel: unknown option " + args[i]);
                    return 2;
            }
        }
        var work = Directory.CreateTempSubdirectory("splashloop-duel-").FullName;
        try
        {
            return bot ? AgainstTheComputer(work, fee, seed) : ThroughTheServer(work, fee, seed);
        }
        finally
        {
            if (keep) Console.WriteLine("data directories kept in " + work);
            else Directory.Delete(work, recursive: true);
        }
    }

    private static int ThroughTheServer(string work, int fee, int seed)
    {
        using var server = DuelRoomServer.Start();
        Console.WriteLine($"duel through the room server {server.Address} for a fee of {fee} coins, seeds {seed} and {seed + 1}");
        using var a = new DuelistProcess("A", Path.Combine(work, "a"), seed, fee, server.Address);
        using var b = new DuelistProcess("B", Path.Combine(work, "b"), seed + 1, fee, server.Address);
        a.WaitFor("ready", StartUp);
        b.WaitFor("ready", StartUp);
        // The first waits in a room of its own; the second, told to play then, finds that room.
        a.Tell("play");
        a.WaitFor("room", StartUp);
        b.Tell("play");
        var reports = new[] { a, b }.AsParallel().Select(d => d.Finish(WholeMatch)).ToArray();
        return Print([(a, reports[0]), (b, reports[1])]);
    }

    private static int AgainstTheComputer(string work, int fee, int seed)
    {
        Console.WriteLine($"duel against the computer through the in-process service for a fee of {fee} coins, seed {seed}");
        using var game = new DuelistProcess("A", Path.Combine(work, "a"), seed, fee, server: null);
        game.WaitFor("ready", StartUp);
        game.Tell("play");
        return Print([(game, game.Finish(WholeMatch))]);
    }

    private static int Print(IReadOnlyList<(DuelistProcess Game, DuelReport Report)> games)
    {
        Console.WriteLine();
        Row("", games.Select(g => $"{g.Game.Label}: {g.Report.Name}"));
        Row("opponent", games.Select(g => g.Report.Opponent));
        Row("outcome", games.Select(g => g.Report.Outcome));
        Row("own rings", games.Select(g => $"{g.Report.Own}/{g.Report.Total}"));
        Row("opponent's rings", games.Select(g => $"{g.Report.OpponentCount}/{g.Report.Total}"));
        Row("match clock at end", games.Select(g => g.Report.Clock));
        Row("seconds played", games.Select(g => g.Report.Played.ToString("0.0", CultureInfo.InvariantCulture)));
        Row("jet presses", games.Select(g => $"{g.Report.Presses}"));
        Row("coins before play", games.Select(g => $"{g.Report.CoinsBefore}"));
        Row("coins after", games.Select(g => $"{g.Report.CoinsAfter} (stored {StoredCoins(g.Game.DataDir)})"));
        if (games.Count < 2) return 0;

        var (x, y) = (games[0].Report, games[1].Report);
        var agree = Mirror(x.Outcome) == y.Outcome && x.Own == y.OpponentCount && x.OpponentCount == y.Own;
        var conserved = x.CoinsAfter + y.CoinsAfter == x.CoinsBefore + y.CoinsBefore;
        Console.WriteLine($"the two devices agree on the outcome and the counts: {(agree ? "yes" : "NO")}");
        Console.WriteLine($"coins of both players before {x.CoinsBefore + y.CoinsBefore}, after {x.CoinsAfter + y.CoinsAfter}: {(conserved ? "the pot was paid once" : "COINS APPEARED OR VANISHED")}");
        return agree && conserved ? 0 : 1;
    }

    private static string Mirror(string outcome) => outcome switch
    {
        "LocalWin" => "LocalLoss",
        "LocalLoss" => "LocalWin",
        _ => outcome,
    };

    /// <summary>The coins the game's settings file holds now that its process has ended.</summary>
    private static int StoredCoins(string dataDir)
    {
        using var store = SqliteSettingsStore.Open(Path.Combine(dataDir, SqliteSettingsStore.FileName));
        return store.GetInt(PlayerInfo.COINS_KEY, -1);
    }

    private static void Row(string caption, IEnumerable<string> cells) =>
        Console.WriteLine(caption.PadRight(20) + string.Concat(cells.Select(c => c.PadRight(30))));
}
