using BenchmarkDotNet.Attributes;
using Splashloop.Engine;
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
        MenuFrameBenchmarks.Frames(4.2);
        MenuFrameBenchmarks.Click("ContinueAsGuestButton");
        MenuFrameBenchmarks.Frames(4.2);
        if (Shown != Screen.FreeCashCountingDown) return;
        MenuFrameBenchmarks.Click("FreeCashShortcut");
        MenuFrameBenchmarks.Click("DailyBonusCollectButton");
    }

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(1f / 60f);
}
