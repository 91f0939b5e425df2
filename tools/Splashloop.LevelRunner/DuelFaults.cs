using System.Globalization;

namespace Splashloop.LevelRunner;

/// <summary>
/// What a duel does to the network: game B's link cut for --drop-for seconds at --drop-at seconds
/// into its first match, or when its first rematch panel opens ("--drop-at panel"); and the room
/// server's process killed --kill-server-at seconds into the first match.
/// </summary>
internal sealed record DuelFaults(string? DropAt, double DropFor, double? KillServerAt)
{
    public const string OnThePanel = "panel";

    public bool Drops => DropAt is not null;

    public bool Any => Drops || KillServerAt is not null;

    /// <summary>Watches game <paramref name="dropped"/>'s lines and cuts its link, and kills the server, when their moments come.</summary>
    public void Arm(DuelistProcess dropped, LinkRelay? link, DuelRoomServer server)
    {
        var (killArmed, dropArmed) = (0, 0);
        dropped.LineSeen += line =>
        {
            var matchStarted = line.StartsWith("STATE match against", StringComparison.Ordinal);
            var panelOpened = line.StartsWith("STATE saw rematch panel: shown", StringComparison.Ordinal);
            if (matchStarted && KillServerAt is { } kill && Interlocked.Exchange(ref killArmed, 1) == 0)
                After(kill, () =>
                {
                    Console.WriteLine($"  [fault] the room server's process is killed, {kill:0.#} s into the match");
                    server.Kill();
                });
            if (link is null || DropAt is null) return;
            var due = DropAt == OnThePanel ? (panelOpened ? 0 : (double?)null) : matchStarted ? double.Parse(DropAt, CultureInfo.InvariantCulture) : null;
            if (due is not { } seconds || Interlocked.Exchange(ref dropArmed, 1) != 0) return;
            After(seconds, () =>
            {
                Console.WriteLine($"  [fault] {dropped.Label}'s link is cut for {DropFor:0.#} s" + (DropAt == OnThePanel ? " on the rematch panel" : $", {seconds:0.#} s into the match"));
                link.Cut(TimeSpan.FromSeconds(DropFor));
            });
        };
    }

    private static void After(double seconds, Action act) =>
        _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => act(), TaskScheduler.Default);
}
