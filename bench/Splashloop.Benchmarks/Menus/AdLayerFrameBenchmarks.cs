using BenchmarkDotNet.Attributes;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.scenes;

namespace Splashloop.Benchmarks.Menus;

/// <summary>
/// One headless frame of the menu's main screen with its banner drawn, and with the free-cash
/// panel open over it counting the daily bonus down, beside the same screen without the ad layer.
/// </summary>
[MemoryDiagnoser]
public class AdLayerFrameBenchmarks
{
    public enum Screen
    {
        MainScreenWithoutAds,
        MainScreenWithBanner,
        FreeCashCountingDown,
    }

    [Params(Screen.MainScreenWithoutAds, Screen.MainScreenWithBanner, Screen.FreeCashCountingDown)]
    public Screen Shown;

    private const float FrameSeconds = 1f / 60f;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        var scenes = GameScenes.All.ToList();
        scenes.Add(new SceneDefinition("start", _ => AdLayerBuilder.Build()));
        SceneManager.SetSceneList([.. scenes]);
        PlayerInfo.Init();
        if (Shown != Screen.MainScreenWithoutAds) SceneManager.LoadSceneNow("start");
        SceneManager.LoadSceneNow(ProductInfo.MainMenu);
        Frames(4.2);
        Click("ContinueAsGuestButton");
        Frames(4.2);
        if (Shown != Screen.FreeCashCountingDown) return;
        Click("FreeCashShortcut");
        Click("DailyBonusCollectButton");
    }

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(FrameSeconds);

    private static void Click(string name)
    {
        if (!Ui.Click(name)) throw new InvalidOperationException($"could not press {name}");
        Frames(0.1);
    }

    private static void Frames(double seconds)
    {
        for (var t = 0.0; t < seconds; t += FrameSeconds) EngineLoop.RunFrame(FrameSeconds);
    }
}
