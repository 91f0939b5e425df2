using System.Globalization;

namespace Splashloop.LevelRunner;

/// <summary>
/// One scripted game played up to a time (or to the finish) in this process, printed as one line
/// that ends with the <see cref="PoseTrail"/> of its rings, so that runs in two processes can be
/// compared bit for bit.
/// </summary>
internal static class FingerprintCommand
{
    public const float DefaultSeconds = 60f;

    public static int Run(string[] args)
    {
        if (args.Length == 0) return 2;
        var inv = CultureInfo.InvariantCulture;
        var level = int.Parse(args[0], inv) - 1;
        var seed = args.Length > 1 ? int.Parse(args[1], inv) : 0;
        var limit = args.Length > 2 ? float.Parse(args[2], inv) : DefaultSeconds;
        var session = LevelSession.Open(level, args.Length > 3 ? args[3] : null, seed);
        var player = new ScriptedPlayer(session);
        using var trail = new PoseTrail();
        trail.Add(session.Rings);
        while (!session.Finished && session.Seconds < limit)
        {
            player.Act();
            session.Frame();
            trail.Add(session.Rings);
        }
        Console.WriteLine(string.Create(inv,
            $"level {level + 1} seed {seed} at {session.Seconds:0.00} s: {session.Presses} presses, {session.OnPins}/{session.RingCount} on the pins, rings {trail.Hex()}"));
        return 0;
    }

    /// <summary>The hash at the end of a line printed by <see cref="Run"/>.</summary>
    public static string HashOf(string line) => line.Trim().Split(' ')[^1];
}
