using System.Diagnostics;
using Splashloop.Engine;

namespace Splashloop.Realtime.Tests.Support;

/// <summary>
/// Runs engine frames while a test waits for something. Against the in-process service the
/// frames carry the game's own clock and nothing waits for the wall clock; against a real server
/// the frames run while the network works in real time.
/// </summary>
public abstract class Pump
{
    /// <summary>Frames of 1/60 s game time, back to back: a service on the engine's clock sees only them.</summary>
    public static Pump GameClock() => new GameClockPump();

    /// <summary>Frames against the wall clock, for a service that runs on its own threads.</summary>
    public static Pump WallClock() => new WallClockPump();

    /// <summary>Seconds on the clock the service runs on.</summary>
    public abstract double Now { get; }

    /// <summary>Runs frames until the condition holds; false when <paramref name="seconds"/> ran out first.</summary>
    public abstract bool Until(Func<bool> condition, double seconds = 5);

    public void For(double seconds) => Until(() => false, seconds);

    public void Require(Func<bool> condition, string what, double seconds = 5) =>
        Assert.True(Until(condition, seconds), "timed out waiting for " + what);

    private sealed class GameClockPump : Pump
    {
        private readonly HeadlessHost host = new();

        public override double Now => Time.UnscaledElapsedTime;

        public override bool Until(Func<bool> condition, double seconds = 5)
        {
            var end = Now + seconds - 1e-9;
            while (Now < end)
            {
                host.Frame();
                if (condition()) return true;
            }
            return condition();
        }
    }

    private sealed class WallClockPump : Pump
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();

        public override double Now => clock.Elapsed.TotalSeconds;

        public override bool Until(Func<bool> condition, double seconds = 5)
        {
            var end = Now + seconds;
            while (Now < end)
            {
                EngineLoop.RunFrame(1f / 60f);
                if (condition()) return true;
                Thread.Sleep(1);
            }
            return condition();
        }
    }
}
