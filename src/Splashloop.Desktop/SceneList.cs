using Splashloop.Engine;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.scenes;

namespace Splashloop.Desktop;

/// <summary>
/// The scenes the executable runs: the game's scene list, opened at the start-up scene. With
/// --level N (or SPLASHLOOP_LEVEL) the record is loaded and that single-player level opens at
/// once, for testing a level.
/// </summary>
internal static class SceneList
{
    /// <summary>Starts painting the first scene's pictures on the engine's worker, before the window opens.</summary>
    public static void Prepare(DesktopOptions options)
    {
        if (options.Level is null) _ = SplashSceneBuilder.PaintPictures();
    }

    public static void Install(DesktopOptions options)
    {
        GameScenes.Install();
        if (options.Level is not { } level)
        {
            SceneManager.LoadScene(ProductInfo.SplashScene);
            return;
        }
        PlayerInfo.Init();
        PlayerInfo.currentLevel = level;
        SoundStartup.Begin();
        Log.Info($"opening level {level + 1} directly");
        SceneManager.LoadScene(ProductInfo.SinglePlayer);
    }
}
