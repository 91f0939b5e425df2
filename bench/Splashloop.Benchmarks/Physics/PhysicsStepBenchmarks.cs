using BenchmarkDotNet.Attributes;

namespace Splashloop.Benchmarks.Physics;

/// <summary>
/// One 0.02 s physics step of the 24-ring table, through the layer and straight on Jitter2 with the
/// same bodies, side by side. Each invocation runs 50 steps (one second of play) with a push from
/// alternating nozzles every half second, so the rings keep swirling and settling as in a level.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private const int StepsPerInvoke = 50;

    private LayerTable layer = null!;
    private RawTable raw = null!;
    private long layerSteps;
    private long rawSteps;

    [GlobalSetup]
    public void Setup()
    {
        layer = new LayerTable();
        raw = new RawTable(layer.World);
        // Let both tables settle into play before measuring.
        for (var i = 0; i < 500; i++)
        {
            LayerStep();
            RawStep();
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = StepsPerInvoke)]
    public void RawJitter2()
    {
        for (var i = 0; i < StepsPerInvoke; i++) RawStep();
    }

    [Benchmark(OperationsPerInvoke = StepsPerInvoke)]
    public void Layer()
    {
        for (var i = 0; i < StepsPerInvoke; i++) LayerStep();
    }

    [GlobalCleanup]
    public void Report()
    {
        var t = layer.World.Timings;
        Console.WriteLine($"// layer: {t.MeanMilliseconds:F3} ms/step (solver {t.MeanSolverMilliseconds:F3}, own work {t.MeanLayerMilliseconds:F3}), " +
            $"awake rings {layer.Awake}/{layer.Rings.Count}, on pins {layer.OnPins}; raw awake rings {raw.Awake}/{raw.Rings.Count}");
    }

    private void LayerStep()
    {
        if (layerSteps % RingTable.StepsBetweenPushes == 0) layer.Push(layerSteps / RingTable.StepsBetweenPushes);
        layer.Step();
        layerSteps++;
    }

    private void RawStep()
    {
        if (rawSteps % RingTable.StepsBetweenPushes == 0) raw.Push(rawSteps / RingTable.StepsBetweenPushes);
        raw.StepOnce();
        rawSteps++;
    }
}
