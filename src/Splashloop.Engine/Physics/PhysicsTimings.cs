namespace Splashloop.Engine.Physics;

/// <summary>
/// Wall time of the physics steps, in milliseconds. A step's time is split into the Jitter2 solver,
/// the layer's own work (syncing poses, forces, drag, trigger overlaps) and the game's trigger
/// calls. Tools read it after running a level; <see cref="RecordSamples"/> keeps every step for percentiles.
/// </summary>
public sealed class PhysicsTimings
{
    private static readonly double msPerTick = 1000.0 / ProfilingClock.TicksPerSecond;
    private readonly List<float> samples = [];

    public long Steps { get; private set; }

    /// <summary>Solver plus layer, without the game's trigger calls.</summary>
    public double TotalMilliseconds { get; private set; }

    public double SolverMilliseconds { get; private set; }

    /// <summary>Finding trigger overlaps, part of the layer's work.</summary>
    public double TriggerTestMilliseconds { get; private set; }

    public double TriggerCallMilliseconds { get; private set; }

    public double MaxMilliseconds { get; private set; }

    public double LastMilliseconds { get; private set; }

    public double MeanMilliseconds => Steps == 0 ? 0 : TotalMilliseconds / Steps;

    /// <summary>The layer's share of the mean step: sync, forces, drag and overlap tests.</summary>
    public double MeanLayerMilliseconds => Steps == 0 ? 0 : (TotalMilliseconds - SolverMilliseconds) / Steps;

    public double MeanSolverMilliseconds => Steps == 0 ? 0 : SolverMilliseconds / Steps;

    public double MeanTriggerTestMilliseconds => Steps == 0 ? 0 : TriggerTestMilliseconds / Steps;

    /// <summary>Keep each step's time (solver plus layer) for <see cref="Percentile"/>.</summary>
    public bool RecordSamples { get; set; }

    public IReadOnlyList<float> Samples => samples;

    /// <summary>The step time below which <paramref name="fraction"/> (0 to 1) of the recorded steps fall; 0 with none recorded.</summary>
    public double Percentile(double fraction)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Round(Math.Clamp(fraction, 0, 1) * (sorted.Length - 1));
        return sorted[index];
    }

    public void Reset()
    {
        Steps = 0;
        TotalMilliseconds = SolverMilliseconds = TriggerTestMilliseconds = TriggerCallMilliseconds = MaxMilliseconds = LastMilliseconds = 0;
        samples.Clear();
    }

    internal void Add(long start, long solverStart, long solverEnd, long testsStart, long callsStart, long end)
    {
        TriggerTestMilliseconds += (callsStart - testsStart) * msPerTick;
        var step = (callsStart - start) * msPerTick;
        Steps++;
        LastMilliseconds = step;
        TotalMilliseconds += step;
        SolverMilliseconds += (solverEnd - solverStart) * msPerTick;
        TriggerCallMilliseconds += (end - callsStart) * msPerTick;
        MaxMilliseconds = Math.Max(MaxMilliseconds, step);
        if (RecordSamples) samples.Add((float)step);
    }
}
