using Splashloop.economy.ads;
using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.scenes;

namespace Splashloop.Tests.menus;

/// <summary>
/// Scene tests on the game's own scene list, read as steps: start the game, wait for the menu,
/// press buttons by object name, read labels. The single-player scene is left empty here, so a
/// level choice only shows that it is loaded.
/// </summary>
public abstract class GameSceneTest : GameTest
{
    protected GameSceneTest()
    {
        // The sounds are made once per process; with them ready the start-up makes its controller at once.
        SoundStartup.Sounds.Wait();
        InstallScenes();
        NoFullScreenAds();
    }

    /// <summary>The house network fills no interstitial or video, so no ad covers the screens a test presses; the ads' own tests fill them.</summary>
    protected static void NoFullScreenAds()
    {
        AdSwitches.Set(AdFormat.Interstitial, AdFill.NoFill);
        AdSwitches.Set(AdFormat.Video, AdFill.NoFill);
    }

    private static void InstallScenes()
    {
        var scenes = GameScenes.All;
        scenes[Array.FindIndex(scenes, d => d.Name == ProductInfo.SinglePlayer)] = new SceneDefinition(ProductInfo.SinglePlayer, _ => new GameObject("EmptyLevel"));
        SceneManager.SetSceneList(scenes);
    }

    /// <summary>A restarted process: the committed store only, everything else at its start values.</summary>
    protected void RestartGame()
    {
        Restart();
        InstallScenes();
        NoFullScreenAds();
    }

    protected static string ActiveScene => SceneManager.ActiveScene.Name;

    /// <summary>Opens the start-up scene and runs frames until the menu scene is shown.</summary>
    protected void StartGame()
    {
        SceneManager.LoadSceneNow(ProductInfo.SplashScene);
        Assert.True(host.Until(() => ActiveScene == ProductInfo.MainMenu, 5), "the menu scene never came");
        host.Frame();
    }

    /// <summary>From a fresh start to the main menu screen as a guest, past the main menu's loading panel.</summary>
    protected void StartAsGuest()
    {
        StartGame();
        Press("ContinueAsGuestButton");
        host.Seconds(4.1);
    }

    protected static GameObject Object(string name) =>
        SceneManager.ActiveScene.FindObject(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}' in {ActiveScene}");

    protected static bool Shown(string name) => Object(name).ActiveInHierarchy;

    protected static string Text(string name) => Object(name).GetComponent<Label>()!.Text;

    /// <summary>Clicks the object as a pointer would, failing with the reason when it cannot be reached.</summary>
    protected void Press(string name)
    {
        var target = Object(name);
        Assert.True(Ui.Click(target), $"could not press '{name}': {Ui.WhyNotClickable(target) ?? "the click went elsewhere"}");
        host.Frame();
    }

    protected static int Clicks => AudioSystem.Recorder.Plays.Count(p => p.Clip == SoundController.Static?.buttonClickSound);

    protected static int CashSounds => AudioSystem.Recorder.Plays.Count(p => p.Clip == SoundController.Static?.Cash);

    /// <summary>What a later read of the store finds: the values committed at the end of a frame.</summary>
    protected int Stored(string key, int missing = int.MinValue) => store.Reopen().GetInt(key, missing);

    protected static void SetStored(string key, int value) => Settings.SetInt(key, value);

    /// <summary>A pointer press and release at a canvas point, a frame each, as the window would send them.</summary>
    protected void TapAt(System.Numerics.Vector2 point)
    {
        Input.SetPointer(point, true);
        host.Frame();
        Input.SetPointer(point, false);
        host.Frame();
    }

    /// <summary>Presses a back key and holds it for <paramref name="heldFrames"/> more frames, with key repeats every third frame when asked.</summary>
    protected void HoldBack(Key key, int heldFrames, bool repeats)
    {
        Input.SetKeys([key], [key]);
        host.Frame();
        for (var frame = 0; frame < heldFrames; frame++)
        {
            Input.SetKeys(repeats && frame % 3 == 2 ? [key] : [], [key]);
            host.Frame();
        }
    }

    /// <summary>Holds the back key for a frame and lets it go on the next one.</summary>
    protected void TapBack()
    {
        Input.SetKeys([Key.Escape], [Key.Escape]);
        host.Frame();
        Input.SetKeys([], []);
        host.Frame();
    }
}
