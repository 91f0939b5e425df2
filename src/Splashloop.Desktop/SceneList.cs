using Splashloop.Desktop.Preview;
using Splashloop.Engine;

namespace Splashloop.Desktop;

/// <summary>
/// The scenes the executable runs, in build order; scene 0 opens first. This is the one place to
/// put the game's scene list when it exists.
/// </summary>
internal static class SceneList
{
    public static void Install(DesktopOptions options)
    {
        SceneManager.SetSceneList(Scenes(options));
        SceneManager.LoadScene(0);
    }

    private static SceneDefinition[] Scenes(DesktopOptions options) => PreviewScenes.All(options);
}
