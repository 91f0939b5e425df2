using BenchmarkDotNet.Attributes;

namespace Splashloop.Benchmarks.Physics;

/// <summary>
/// One 0.02 s physics step of the 24-ring table, through the layer and straight on Jitter2 with the
/// same bodies, side by side: plain Jitter2 (the baseline), Jitter2 with the layer's contact
/// shortcuts (so Layer against it is the layer's overhead: syncing, forces, drag, trigger tests
/// and calls), and the layer. Each invocation runs 50 steps (one second of play) with a push from
/// alternating nozzles every half second, so the rings keep swirling and settling as in a level.
/// Every invocation of each table starts from the same recorded moment of the layer's play (taken
/// in turn from <see cref="Moments"/>), so the three rows step equal tables and their ratio is the
/// cost of the code, not of tables that drifted into different states. Each process ends with the
/// mean contacts a step of the table it measured, for figures per contact.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int StepsPerInvoke = 50;
    private const int Moments = 16;

    private LayerTable layer = null!;
    private RawTable raw = null!;
    private RawTable rawWithShortcuts = null!;
    private long layerSteps;
    private long rawSteps;
    private long shortcutSteps;
    private readonly List<RingState[]> moments = [];
    private readonly long[] contacts = new long[3];
    private readonly long[] countedSteps = new long[3];
    private int layerMoment;
    private int rawMoment;
    private int shortcutMoment;

    [GlobalSetup]
    public void Setup()
    {
        layer = new LayerTable();
        raw = new RawTable(layer.World, shortcuts: false);
        rawWithShortcuts = new RawTable(layer.World, shortcuts: true);
        // Let the layer's table settle into play, then record a moment of it after each further second.
        for (var i = 0; i < 500; i++) LayerStep();
        for (var m = 0; m < Moments; m++)
        {
            moments.Add(RingStates.Take(layer));
            for (var i = 0; i < StepsPerInvoke; i++) LayerStep();
        }
        // Bring each table's code to speed on the moments before measuring.
        for (var m = 0; m < Moments; m++)
        {
            RawJitter2();
            RawJitter2WithLayerShortcuts();
            Layer();
        }
        layer.World.Timings.Reset();
        Array.Clear(contacts);
        Array.Clear(countedSteps);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = StepsPerInvoke)]
    public void RawJitter2()
    {
        RingStates.Put(raw, NextMoment(ref rawMoment, ref rawSteps));
        for (var i = 0; i < StepsPerInvoke; i++) Step(raw, ref rawSteps, 0);
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void RawJitter2WithLayerShortcuts()
    {
        RingStates.Put(rawWithShortcuts, NextMoment(ref shortcutMoment, ref shortcutSteps));
        for (var i = 0; i < StepsPerInvoke; i++) Step(rawWithShortcuts, ref shortcutSteps, 1);
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void Layer()
    {
        RingStates.Put(layer, NextMoment(ref layerMoment, ref layerSteps));
        for (var i = 0; i < StepsPerInvoke; i++) LayerStep();
    }

    [GlobalCleanup]
    public void Report()
    {
        // Each benchmark runs in its own process: say what state the table it stepped was in.
        var t = layer.World.Timings;
        if (t.Steps > 0)
            Console.WriteLine($"// layer: {t.MeanMilliseconds:F3} ms/step (solver {t.MeanSolverMilliseconds:F3}, own work {t.MeanLayerMilliseconds:F3}, " +
                $"trigger tests {t.MeanTriggerTestMilliseconds:F3}), awake rings {layer.Awake}/{layer.Rings.Count}, mean contacts a step {MeanContacts(2)}, on pins {layer.OnPins}");
        foreach (var (table, tally, name) in new[] { (raw, 0, "raw"), (rawWithShortcuts, 1, "raw with shortcuts") })
            if (countedSteps[tally] > 0) Console.WriteLine($"// {name}: awake rings {table.Awake}/{table.Rings.Count}, mean contacts a step {MeanContacts(tally)}");
    }

    private void Count(int tally, int active)
    {
        contacts[tally] += active;
        countedSteps[tally]++;
    }

    private string MeanContacts(int tally) => countedSteps[tally] == 0 ? "-" : $"{(double)contacts[tally] / countedSteps[tally]:F1}";

    /// <summary>The next recorded moment for a table, with its push count started again as when it was recorded.</summary>
    private RingState[] NextMoment(ref int moment, ref long steps)
    {
        steps = 0;
        return moments[moment++ % moments.Count];
    }

    private void LayerStep()
    {
        if (layerSteps % RingTable.StepsBetweenPushes == 0) layer.Push(layerSteps / RingTable.StepsBetweenPushes);
        layer.Step();
        layerSteps++;
        Count(2, layer.World.ContactCount);
    }

    private void Step(RawTable table, ref long steps, int tally)
    {
        if (steps % RingTable.StepsBetweenPushes == 0) table.Push(steps / RingTable.StepsBetweenPushes);
        table.StepOnce();
        steps++;
        Count(tally, table.World.RawData.ActiveContacts.Length);
    }
}
