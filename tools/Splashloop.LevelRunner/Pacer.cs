using System.Diagnostics;

namespace Splashloop.LevelRunner;

/// <summary>
/// Runs frames of a fixed length no faster than the wall clock, so a game that talks to a room
/// server counts its time as the server does. Falling behind by more than a quarter second is
/// not made up: the pacer starts counting from then.
/// </summary>
internal sealed class Pacer
{
    public const float FrameSeconds = 1f / 60f;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double next;

    /// <summary>How many times the game fell behind the wall clock.</summary>
    public int Stalls { get; private set; }

    public void Frame(Action run)
    {
        run();
        next += FrameSeconds;
        var ahead = next - clock.Elapsed.TotalSeconds;
        if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        else if (ahead < -0.25)
        {
            Stalls++;
            next = clock.Elapsed.TotalSeconds;
        }
    }
}
