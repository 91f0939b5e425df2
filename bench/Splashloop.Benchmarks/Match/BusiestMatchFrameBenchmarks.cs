using BenchmarkDotNet.Attributes;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.scenes;

namespace Splashloop.Benchmarks.Match;

/// <summary>
/// One headless 60 fps frame of the match scene on its busiest table (the most rings), in a room
/// of the in-process service against the computer: the match controller, the clock, both panels'
/// counts, the table's rings and pins, the bubbles, the physics steps and the realtime frame. With
/// presses a jet fires every half second from alternating sides, as in play. The match clock is
/// set long, so the frames stay frames of play.
/// </summary>
[MemoryDiagnoser]
public class BusiestMatchFrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private const int FramesPerInvoke = 60;

    private long frame;

    [Params(true, false)]
    public bool Presses;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        Settings.Use(new MemorySettingsStore());
        PlayerInfo.Init();
        GameScenes.Install();
        var client = RealtimeNetwork.Client;
        client.NickName = "Bench";
        client.GameVersion = ProductInfo.BundleVersion;
        client.ConnectUsingSettings();
        RunUntil(() => client.IsConnectedAndReady);
        LobbyRoomOptions.Create(client, 100);
        RunUntil(() => client.InRoom);

        PlayerInfo.isBotModeActive = true;
        PlayerInfo.currentLevel = MatchTables.Busiest;
        SceneManager.LoadSceneNow(ProductInfo.MultiplayerGamePlay);
        GameObject.FindObjectOfType<MultiplayerGameplayCountdownTimer>()!.Countdown = 1e6f;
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
            Ui.Click(frame % 60 == 0 ? MatchSceneBuilder.RightJetName : MatchSceneBuilder.LeftJetName);
        EngineLoop.RunFrame(FrameSeconds);
    }

    private static void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++) EngineLoop.RunFrame(FrameSeconds);
        if (!condition()) throw new InvalidOperationException("the benchmark's room never came");
    }

    [GlobalCleanup]
    public void Cleanup() => StaticState.ResetAll();
}
