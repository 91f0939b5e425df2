using BenchmarkDotNet.Attributes;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.scenes;

namespace Splashloop.Benchmarks.Menus;

/// <summary>
/// One headless frame of the menu scene on its login screen, its main screen and its level map,
/// beside a frame of an empty scene; and the building of the whole menu scene.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    public enum Screen
    {
        Empty,
        Login,
        MainScreen,
        LevelMap,
    }

    [Params(Screen.Empty, Screen.Login, Screen.MainScreen, Screen.LevelMap)]
    public Screen Shown;

    private const float FrameSeconds = 1f / 60f;

    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        GameScenes.Install();
        PlayerInfo.Init();
        if (Shown == Screen.Empty)
        {
            SceneManager.SetSceneList(new SceneDefinition("empty", _ => new GameObject("nothing")));
            SceneManager.LoadSceneNow("empty");
            EngineLoop.RunFrame(FrameSeconds);
            return;
        }
        SceneManager.LoadSceneNow(ProductInfo.MainMenu);
        Frames(4.2);
        if (Shown == Screen.Login) return;
        Click("ContinueAsGuestButton");
        if (Shown == Screen.LevelMap) Click("PlayButton");
    }

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(FrameSeconds);

    internal static void Click(string name)
    {
        if (!Ui.Click(name)) throw new InvalidOperationException($"could not press {name}");
        Frames(0.1);
    }

    internal static void Frames(double seconds)
    {
        for (var t = 0.0; t < seconds; t += FrameSeconds) EngineLoop.RunFrame(FrameSeconds);
    }
}

/// <summary>Building the menu scene, its pictures already painted: what the start-up loader's background load costs.</summary>
[MemoryDiagnoser]
public class MenuBuildBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        StaticState.ResetAll();
        GameScenes.Install();
        PlayerInfo.Init();
        SceneManager.LoadSceneNow(ProductInfo.MainMenu);
    }

    [Benchmark]
    public int BuildMenuScene() => SceneManager.LoadSceneNow(ProductInfo.MainMenu).Objects.Count;
}
