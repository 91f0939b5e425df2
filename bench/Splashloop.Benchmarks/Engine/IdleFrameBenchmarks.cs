/*
 * Compares two costs of an engine frame over the same number of objects, each holding one
 * component: one that leaves Update alone, or one that overrides it with a bare increment. The gap
 * between the two rows is the price of the Update calls.
 */
using BenchmarkDotNet.Attributes;
using Splashloop.Engine;

namespace Splashloop.Benchmarks.Engine;

/// <summary>One engine frame of a scene with many components, idle or with an Update each.</summary>
[MemoryDiagnoser]
public class IdleFrameBenchmarks
{
    private sealed class Idle : Component
    {
    }

    private sealed class Ticking : Component
    {
        public int Ticks;

        protected override void Update() => Ticks++;
    }

    [Params(1000)]
    public int Components;

    [Params(false, true)]
    public bool WithUpdate;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        SceneManager.SetSceneList(new SceneDefinition("bench", _ =>
        {
            for (var i = 0; i < Components; i++)
            {
                var o = new GameObject("o" + i);
                if (WithUpdate) o.AddComponent<Ticking>();
                else o.AddComponent<Idle>();
            }
        }));
        SceneManager.LoadSceneNow("bench");
        // One frame runs before measuring, so work done only on a new scene's first frame stays
        // out of the figures.
        EngineLoop.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(1f / 60f);
}
