using BenchmarkDotNet.Attributes;
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.Engine.Rendering;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.scenes;
using Splashloop.single.levels;

namespace Splashloop.Benchmarks.Levels;

/// <summary>
/// One headless 60 fps frame of the single-player scene on its busiest level (the most rings and
/// pins): the controller, the rings' drift, the pins, the level menu, the bubbles and the physics
/// steps the frame holds, and the fill of the frame's draw list at its drawing point. With presses,
/// a jet fires every half second from alternating sides, so the rings keep flying as in play and
/// bubbles rise; without, the rings lie where the warm-up left them. The fill alone is measured on
/// its own list over the same scene, as it stands after the warm-up. Frames of 1/60 s run five
/// physics steps of 0.02 s in six; the frame row's process ends with a line giving the steps a
/// frame ran and what they took by the world's own clock, the physics share of the frame. This
/// level's table has 12 rings and the physics benchmark's 24, so a frame here costs less than a step there.
/// </summary>
[MemoryDiagnoser]
public class BusiestLevelFrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private const int FramesPerInvoke = 60;

    private readonly DrawList list = new();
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
        SceneManager.ActiveScene.GetSystem<PhysicsWorld>().Timings.Reset();
        frame = 0;
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void HeadlessFrame()
    {
        for (var i = 0; i < FramesPerInvoke; i++) Frame();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public int FillDrawList()
    {
        for (var i = 0; i < FramesPerInvoke; i++) FrameDrawing.Fill(list);
        return list.WorldItems.Length + list.CanvasItems.Length;
    }

    private void Frame()
    {
        frame++;
        if (Presses && frame % 30 == 0)
            Ui.Click(frame % 60 == 0 ? SinglePlayerSceneBuilder.RightJetName : SinglePlayerSceneBuilder.LeftJetName);
        EngineLoop.RunFrame(FrameSeconds);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Each benchmark runs in its own process: say what the frames it ran held.
        var physics = SceneManager.ActiveScene.GetSystem<PhysicsWorld>();
        var t = physics.Timings;
        if (frame > 0) Console.WriteLine($"// frames {frame}, physics steps {t.Steps} ({(double)t.Steps / frame:F3} a frame), {t.MeanMilliseconds:F3} ms a step, " +
            $"physics {1000 * t.TotalMilliseconds / frame:F1} us a frame, " +
            $"awake bodies {physics.Bodies.Count(b => !b.IsSleeping)}/{physics.Bodies.Count}, contacts {physics.ContactCount}, level {BusiestLevel}");
        StaticState.ResetAll();
    }
}
