using Splashloop.Engine;
using Splashloop.scenes;

namespace Splashloop.Desktop;

/// <summary>
/// The scenes the executable runs: the game's scene list, opened at the start-up scene. With
/// --level N (or SPLASHLOOP_LEVEL) the record is loaded and that single-player level opens at
/// once, for testing a level.
/// </summary>
internal static class SceneList
{
    public static void Install(DesktopOptions options) => Install(options, LevelAsked(Environment.GetCommandLineArgs(), Environment.GetEnvironmentVariable));

    internal static void Install(DesktopOptions options, bool levelAsked)
    {
        GameScenes.Install();
        if (!levelAsked)
        {
            SceneManager.LoadScene(ProductInfo.SplashScene);
            return;
        }
        PlayerInfo.Init();
        PlayerInfo.currentLevel = options.Level;
        SoundStartup.Begin();
        Log.Info($"opening level {options.Level + 1} directly");
        SceneManager.LoadScene(ProductInfo.SinglePlayer);
    }

    /// <summary>Whether a level was named on the command line or in the environment (the options hold 0 either way).</summary>
    internal static bool LevelAsked(IReadOnlyList<string> args, Func<string, string?> environment) =>
        args.Any(a => a == "--level" || a.StartsWith("--level=", StringComparison.Ordinal)) ||
        !string.IsNullOrEmpty(environment("SPLASHLOOP_LEVEL"));
}
