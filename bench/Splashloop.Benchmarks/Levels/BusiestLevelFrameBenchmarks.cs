using BenchmarkDotNet.Attributes;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.scenes;
using Splashloop.single.levels;

namespace Splashloop.Benchmarks.Levels;

/// <summary>
/// One headless 60 fps frame of the single-player scene on its busiest level (the most rings and
/// pins): the controller, the rings' drift, the pins, the level menu, the bubbles and the physics
/// steps the frame holds. With presses, a jet fires every half second from alternating sides, so
/// the rings keep flying as in play; without, they lie where the warm-up left them.
/// </summary>
[MemoryDiagnoser]
public class BusiestLevelFrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private const int FramesPerInvoke = 60;

    private long frame;

    [Params(true, false)]
    public bool Presses;

    /// <summary>The level whose table has the most rings, then the most pins.</summary>
    public static int BusiestLevel { get; } = Enumerable.Range(0, SinglePlayerLevels.All.Length)
        .OrderByDescending(i => SinglePlayerLevels.All[i].RingCount).ThenByDescending(i => SinglePlayerLevels.All[i].Pins.Length).First();

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        Settings.Use(new MemorySettingsStore());
        GameScenes.Install();
        PlayerInfo.currentLevel = BusiestLevel;
        SceneManager.LoadSceneNow(ProductInfo.SinglePlayer);
        for (var i = 0; i < 600; i++) Frame();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void HeadlessFrame()
    {
        for (var i = 0; i < FramesPerInvoke; i++) Frame();
    }

    private void Frame()
    {
        frame++;
        if (Presses && frame % 30 == 0)
            Ui.Click(frame % 60 == 0 ? SinglePlayerSceneBuilder.RightJetName : SinglePlayerSceneBuilder.LeftJetName);
        EngineLoop.RunFrame(FrameSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => StaticState.ResetAll();
}
