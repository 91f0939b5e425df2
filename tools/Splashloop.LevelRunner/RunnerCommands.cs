/*
 * Picks the command named by the first argument and passes it the rest; what the command returns
 * goes back through Program as the process's exit code. The same entry serves people and the
 * runner itself: RepeatCommand starts child processes that come in here as "fingerprint". A
 * missing or unknown command prints the usage and gives 2.
 */
namespace Splashloop.LevelRunner;

/// <summary>The runner's commands.</summary>
internal static class RunnerCommands
{
    /// <summary>
    /// Plain text with no link to the switch in Run, so a command or default changed there must be
    /// changed here by hand. The names play, playmatch and duelist are accepted by Run but not
    /// listed.
    /// </summary>
    private const string Usage = """
        usage:
          solve [level|all] [--seeds N] [--jobs N] [--limit S] [--layout TEXT] [--match]
                                                     the scripted player plays each level N times (default 5) for up to S s (default 120);
                                                     --layout plays a table written on one line instead, e.g. "6 C0:80 S-70:100:70 F-70:205";
                                                     --match plays the match tables in the match scene (up to twice the match clock) until every ring is landed
          bench [level|all] [--seconds S] [--warmup S] [--layout TEXT]
                                                     physics step times while the scripted player plays (default 60 s of the last level,
                                                     after S s of untimed play of the first, default 20)
          watch level [seed] [seconds] [layout]      one game, with the player's presses and the rings every half second
          fingerprint level [seed] [seconds] [layout]
                                                     one game up to S s (default 60) or the finish, then a hash of the exact bits of the rings' poses in every frame
          repeat [level|all] [--seeds N] [--runs R] [--seconds S]
                                                     plays each seed R times (default 3 seeds, 2 runs), each in its own process, and checks their fingerprints are alike
          drop [column|shelf|funnel]                 rings dropped over a pin from spread-out spots: how many thread
          histogram                                  where flying rings come down, with no pins in the way
          duel [--bot] [--fee F] [--seed N] [--keep] [--rematches N] [--drop-at S|panel] [--drop-for S] [--kill-server-at S]
                                                     two headless games, each in its own process and data directory, play one online match
                                                     through a room server started on loopback; --bot: one game against the computer
                                                     through the in-process service. Prints both outcomes, the counts, the clocks and the coins;
                                                     --rematches: both press rematch N times; --drop-at: B's link is cut S s into its first match
                                                     (or when its rematch panel opens) for --drop-for S (default 1); --kill-server-at: the room
                                                     server's process is killed S s into the first match
          flags [FILE] [code...]                     one PNG contact sheet of every flag the game draws (default flags.png), or of the codes named
        levels are numbered from 1, as the level menu shows them (the desktop game's --level counts from 0)
        """;

    /// <summary>
    /// Commands get their arguments without their own name: "repeat 3 --seeds 5" reaches
    /// RepeatCommand as "3", "--seeds", "5".
    /// </summary>
    public static int Run(string[] args)
    {
        // Must come first, as the switch reads args[0]. With only a command name, args[1..] is an
        // empty array and the command falls back on its defaults.
        if (args.Length == 0) return Fail();
        // Names match exactly, case included, so "Solve" ends in the usage text. RepeatCommand
        // relies on the name "fingerprint" and on the order of level, seed and seconds after it;
        // renaming it here would break the children it starts.
        return args[0] switch
        {
            "solve" => SolveCommand.Run(args[1..]),
            "play" => SolveCommand.PlayOne(args[1..]),
            "playmatch" => SolveCommand.PlayOne(args[1..], match: true),
            "bench" => BenchCommand.Run(args[1..]),
            "watch" => WatchCommand.Run(args[1..]),
            "fingerprint" => FingerprintCommand.Run(args[1..]),
            "repeat" => RepeatCommand.Run(args[1..]),
            "drop" => DropTest.Run(args[1..]),
            "histogram" => Histogram.Run(args[1..]),
            "duel" => DuelCommand.Run(args[1..]),
            "duelist" => HeadlessDuelist.Run(args[1..]),
            "flags" => FlagsCommand.Run(args[1..]),
            _ => Fail(),
        };
    }

    /// <summary>
    /// Returns the code instead of exiting, so both callers in Run can use it as their result.
    /// </summary>
    private static int Fail()
    {
        // Goes to the error stream because RunnerChild captures only standard output, so a child's
        // usage text is not taken for its result.
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
