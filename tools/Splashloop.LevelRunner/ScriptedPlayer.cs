using System.Numerics;
using Splashloop.Engine;

namespace Splashloop.LevelRunner;

/// <summary>
/// A player that watches the rings and the pins and presses the jets. Before each possible press it
/// imagines the next seconds with and without it and presses when that brings rings nearer to
/// coming down onto a pin; when nothing is in the air it stirs the rings lying by a nozzle.
/// </summary>
internal sealed partial class ScriptedPlayer(LevelSession session)
{
    private const float Horizon = 6f;
    private const float Step = 1f / 30;
    private const float Cooldown = 0.18f;

    /// <summary>A press is worth it when it brings the rings this much nearer to coming down on a pin.</summary>
    private const float AimThreshold = 0.4f;

    /// <summary>Shortest pause between stirring presses: longer while many rings are loose, so that they settle between presses.</summary>
    private float StirPause() => StirFirst + StirPerRing * last.Where((_, i) => PinUnder(i) is null).Count();

    private const float StirFirst = 1f;
    private const float StirPerRing = 0.15f;

    private readonly RingModel model = new();
    private Vector3[] last = [];
    private Quaternion[] turn = [];
    private Vector3[] velocity = [];
    private float[] restingSince = [];
    private float[] stillSince = [];
    private float leftReady, rightReady, stirAt;
    private (int Frame, bool Right, Vector3[] Kicks, Vector3[] Before)? pending;
    private int frame;

    /// <summary>Writes each press and its reason.</summary>
    public bool Verbose { get; set; }

    public void Act()
    {
        Observe();
        Steer();
        var now = session.Seconds;
        var options = new List<(bool Right, float Gain)>();
        if (now >= leftReady) options.Add((false, Gain(false)));
        if (now >= rightReady) options.Add((true, Gain(true)));
        if (options.Count == 0) return;
        var best = options.MaxBy(o => o.Gain);
        if (best.Gain > AimThreshold)
        {
            if (Verbose) Console.WriteLine($"{now:0.00} aim {(best.Right ? "R" : "L")} gain {best.Gain:0.00} kick {model.Kick:0}");
            Press(best.Right, now);
        }
        else if (now >= stirAt && Stir() is { } side)
        {
            if (Verbose) Console.WriteLine($"{now:0.00} stir {(side ? "R" : "L")} kick {model.Kick:0}");
            Press(side, now);
        }
    }

    private void Press(bool right, float now)
    {
        var kicks = Kicks(right);
        session.Press(right);
        pending = (frame, right, kicks, [.. velocity]);
        if (right) rightReady = now + Cooldown;
        else leftReady = now + Cooldown;
        var pause = StirPause();
        stirAt = now + pause + GameRandom.Value * pause;
    }
}
