/*
 * Reads the options, makes a temporary work directory and plays either one game against the
 * computer or two games through a local server. Both ways wait for "ready", send "play", wait for
 * the games to finish and hand their reports to Print, which compares them, reads the coins from
 * the settings files and picks the exit code. Those files lie in the work directory, so printing
 * must come before Run deletes it.
 */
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
        var (bot, fee, seed, keep, rematches) = (false, 50, 1, false, 0);
        string? dropAt = null;
        double dropFor = 1;
        double? killAt = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--bot": bot = true; break;
                case "--keep": keep = true; break;
                // The guard needs a value after the option. A trailing "--fee" therefore falls to
                // the default case and returns 2, while a value that is no number throws.
                case "--fee" when i + 1 < args.Length: fee = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--rematches" when i + 1 < args.Length: rematches = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--drop-at" when i + 1 < args.Length: dropAt = args[++i]; break;
                case "--drop-for" when i + 1 < args.Length: dropFor = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--kill-server-at" when i + 1 < args.Length: killAt = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine("duel: unknown option " + args[i]);
                    return 2;
            }
        }
        // Made after the options are read, so an unknown option leaves no directory behind.
        var work = Directory.CreateTempSubdirectory("splashloop-duel-").FullName;
        try
        {
            return bot ? AgainstTheComputer(work, fee, seed, rematches) : ThroughTheServer(work, fee, seed, rematches, new DuelFaults(dropAt, dropFor, killAt));
        }
        finally
        {
            // By now the called method has disposed its processes and server, so they are done
            // with the directory when it is deleted.
            if (keep) Console.WriteLine("data directories kept in " + work);
            else Directory.Delete(work, recursive: true);
        }
    }

    private static int ThroughTheServer(string work, int fee, int seed, int rematches, DuelFaults faults)
    {
        // Disposal runs in reverse order: B, A, the relay, then the server, so the games go before
        // what they connect through.
        using var server = DuelRoomServer.Start();
        // Only B is given the relay's address, so a dropped link cuts B off while A stays
        // connected directly.
        using var link = faults.Drops ? new LinkRelay(server.Port) : null;
        Console.WriteLine($"duel through the room server {server.Address} for a fee of {fee} coins, seeds {seed} and {seed + 1}, {rematches} rematches"
            + (link is null ? "" : $"; B goes through a relay at {link.Address}"));
        using var a = new DuelistProcess("A", Path.Combine(work, "a"), seed, fee, server.Address, rematches);
        using var b = new DuelistProcess("B", Path.Combine(work, "b"), seed + 1, fee, link?.Address ?? server.Address, rematches);
        faults.Arm(b, link, server);
        a.WaitFor("ready", StartUp);
        b.WaitFor("ready", StartUp);
        // The first waits in a room of its own; the second, told to play then, finds that room.
        a.Tell("play");
        a.WaitFor("room", StartUp);
        b.Tell("play");
        // The limit grows with the matches: 2 rematches make 3 matches, so 900 seconds.
        var whole = WholeMatch * (rematches + 1);
        // Waits for both games side by side. ToArray is what runs the lazy query; without it Print
        // would start before the games had finished.
        _ = new[] { a, b }.AsParallel().Select(d => d.Finish(whole)).ToArray();
        return Print([a, b], faults);
    }

    private static int AgainstTheComputer(string work, int fee, int seed, int rematches)
    {
        Console.WriteLine($"duel against the computer through the in-process service for a fee of {fee} coins, seed {seed}, {rematches} rematches");
        using var game = new DuelistProcess("A", Path.Combine(work, "a"), seed, fee, server: null, rematches);
        game.WaitFor("ready", StartUp);
        game.Tell("play");
        game.Finish(WholeMatch * (rematches + 1));
        return Print([game], new DuelFaults(null, 0, null));
    }

    private static int Print(IReadOnlyList<DuelistProcess> players, DuelFaults faults)
    {
        var agreeAll = true;
        // The number of matches that every player reported; later ones are printed but not held
        // against agreement.
        var matches = players.Min(p => p.Reports.Count);
        for (var m = 0; m < players.Max(p => p.Reports.Count); m++)
        {
            Console.WriteLine();
            Console.WriteLine($"match {m + 1}:");
            // PrintMatch stands first and &= does not short-circuit, so each match is printed even
            // after a disagreement. With 3 reports from A and 2 from B, the third match (m = 2)
            // prints as unplayed by B and still counts as agreed.
            agreeAll &= PrintMatch([.. players.Select(p => (p, m < p.Reports.Count ? p.Reports[m] : null))]) || m >= matches;
        }
        Console.WriteLine();
        // Needs at least one report from each player.
        Row("coins before play", players.Select(p => $"{p.Reports[0].CoinsBefore}"));
        // The first figure is what the game reported, "?" if it gave none; the second is read from
        // its settings file.
        Row("coins at the end", players.Select(p => $"{p.CoinsAtTheEnd?.ToString(CultureInfo.InvariantCulture) ?? "?"} (stored {StoredCoins(p.DataDir)})"));
        // Against the computer there is no second device or purse to compare, so the result is 0.
        if (players.Count < 2) return 0;
        var before = players.Sum(p => p.Reports[0].CoinsBefore);
        var after = players.Sum(p => StoredCoins(p.DataDir));
        var conserved = before == after;
        Console.WriteLine($"the two devices agree on every outcome and count: {(agreeAll ? "yes" : "NO")}");
        Console.WriteLine($"coins of both players before {before}, after {after}: " + (conserved ? "none appeared or vanished"
            : after < before ? $"{before - after} forfeited" : "COINS APPEARED"));
        // Without faults, both agreement and equal coins are required. With faults, disagreement
        // is accepted and coins may be lost but not gained: 1000 before and 950 after gives 0,
        // while 1050 after gives 1 either way.
        return (agreeAll || faults.Any) && (conserved || faults.Any && after < before) ? 0 : 1;
    }

    /// <summary>One match as both devices saw it; true when they agree.</summary>
    private static bool PrintMatch(IReadOnlyList<(DuelistProcess Game, DuelReport? Report)> games)
    {
        if (games.Any(g => g.Report is null))
        {
            foreach (var (game, report) in games) Console.WriteLine($"  {game.Label}: {(report is null ? "played no such match" : report.Outcome)}");
            return false;
        }
        PrintReports([.. games.Select(g => (g.Game, g.Report!))]);
        // A game against the computer has one report and nothing to contradict it.
        if (games.Count < 2) return true;
        var (x, y) = (games[0].Report!, games[1].Report!);
        // Each device counts from its own side, so the values must cross over: LocalWin with 5 own
        // and 3 opposing rings agrees with LocalLoss with 3 own and 5 opposing.
        return Mirror(x.Outcome) == y.Outcome && x.Own == y.OpponentCount && x.OpponentCount == y.Own;
    }

    private static void PrintReports(IReadOnlyList<(DuelistProcess Game, DuelReport Report)> games)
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
        Row("coins after payout", games.Select(g => $"{g.Report.CoinsAfter}"));
    }

    /// <summary>
    /// An outcome other than a win or a loss is its own mirror, so both devices must report the
    /// same word.
    /// </summary>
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
        // A file without the coins key gives -1, which tells it from a stored 0 and also enters
        // the sum in Print.
        return store.GetInt(PlayerInfo.COINS_KEY, -1);
    }

    /// <summary>
    /// Padding does not cut: a cell of 30 characters or more pushes the next column to the right.
    /// </summary>
    private static void Row(string caption, IEnumerable<string> cells) =>
        Console.WriteLine(caption.PadRight(20) + string.Concat(cells.Select(c => c.PadRight(30))));
}
