using BenchmarkDotNet.Attributes;

namespace Splashloop.Benchmarks.Physics;

/// <summary>
/// One 0.02 s physics step of the 24-ring table, through the layer and straight on Jitter2 with the
/// same bodies, side by side: plain Jitter2 (the baseline), Jitter2 with the layer's contact
/// shortcuts (so Layer against it is the layer's overhead: syncing, forces, drag, trigger tests
/// and calls), and the layer. Each invocation runs 50 steps (one second of play) with a push from
/// alternating nozzles every half second, so the rings keep swirling and settling as in a level.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int StepsPerInvoke = 50;

    private LayerTable layer = null!;
    private RawTable raw = null!;
    private RawTable rawWithShortcuts = null!;
    private long layerSteps;
    private long rawSteps;
    private long shortcutSteps;

    [GlobalSetup]
    public void Setup()
    {
        layer = new LayerTable();
        raw = new RawTable(layer.World, shortcuts: false);
        rawWithShortcuts = new RawTable(layer.World, shortcuts: true);
        // Let the tables settle into play before measuring.
        for (var i = 0; i < 500; i++)
        {
            LayerStep();
            Step(raw, ref rawSteps);
            Step(rawWithShortcuts, ref shortcutSteps);
        }
        layer.World.Timings.Reset();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = StepsPerInvoke)]
    public void RawJitter2()
    {
        for (var i = 0; i < StepsPerInvoke; i++) Step(raw, ref rawSteps);
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void RawJitter2WithLayerShortcuts()
    {
        for (var i = 0; i < StepsPerInvoke; i++) Step(rawWithShortcuts, ref shortcutSteps);
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void Layer()
    {
        for (var i = 0; i < StepsPerInvoke; i++) LayerStep();
    }

    [GlobalCleanup]
    public void Report()
    {
        // Each benchmark runs in its own process: say what state the table it stepped was in.
        var t = layer.World.Timings;
        if (t.Steps > 0)
            Console.WriteLine($"// layer: {t.MeanMilliseconds:F3} ms/step (solver {t.MeanSolverMilliseconds:F3}, own work {t.MeanLayerMilliseconds:F3}, " +
                $"trigger tests {t.MeanTriggerTestMilliseconds:F3}), awake rings {layer.Awake}/{layer.Rings.Count}, contacts {layer.World.ContactCount}, on pins {layer.OnPins}");
        foreach (var (table, steps, name) in new[] { (raw, rawSteps, "raw"), (rawWithShortcuts, shortcutSteps, "raw with shortcuts") })
            if (steps > 500) Console.WriteLine($"// {name}: awake rings {table.Awake}/{table.Rings.Count}, contacts {table.World.RawData.ActiveContacts.Length}");
    }

    private void LayerStep()
    {
        if (layerSteps % RingTable.StepsBetweenPushes == 0) layer.Push(layerSteps / RingTable.StepsBetweenPushes);
        layer.Step();
        layerSteps++;
    }

    private static void Step(RawTable table, ref long steps)
    {
        if (steps % RingTable.StepsBetweenPushes == 0) table.Push(steps / RingTable.StepsBetweenPushes);
        table.StepOnce();
        steps++;
    }
}
