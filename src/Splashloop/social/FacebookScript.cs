using System.Collections;
using Splashloop.art.menu;
using Splashloop.art.avatars;
using Splashloop.Engine;
using Splashloop.player;
using Splashloop.single;

namespace Splashloop.social;

/// <summary>
/// The one persistent component of the run. Made in the start-up scene, it loads the player
/// record, gives a first-time player a guest name and has the scene's loader bring up the menu;
/// afterwards it serves as the social-network component.
/// </summary>
public sealed partial class FacebookScript : Component
{
    public const string DefaultPlayerName = "Player (You)";
    public const int MenuSceneIndex = 1;

    public static FacebookScript? instance;

    protected override void Awake()
    {
        KeepScreenOn();
        if (instance is null || instance.IsDestroyed)
        {
            GameObject.DontDestroyOnLoad(GameObject);
            instance = this;
        }
        else if (instance != this) GameObject.Destroy(GameObject);

        PlayerInfo.Init();
        if (PlayerInfo.player_Name == DefaultPlayerName)
        {
            PlayerInfo.player_Name = "Guest_" + GameRandom.Range(1, 10000);
            PlayerInfo.SaveValues();
        }
    }

    protected override void Start()
    {
        if (instance != this) return;
        LoadMenu();
        StartSocialNetwork();
        StartCoroutine(AnnounceShown());
    }

    /// <summary>
    /// One line when the start-up screen has been drawn for the first time (how long the launch took
    /// is read from it); then the menu's pictures and the computer opponents' faces are painted on workers while the screen shows.
    /// </summary>
    private static IEnumerator AnnounceShown()
    {
        yield return new WaitForEndOfFrame();
        Log.Info("start-up screen shown");
        _ = MenuPictures.Preload();
        _ = BotPortraits.Preload();
    }

    private static void LoadMenu()
    {
        if (GameObject.FindObjectOfType<LevelLoader>() is { } loader)
        {
            loader.LoadLevel(MenuSceneIndex);
            return;
        }
        Log.Error("the start-up scene has no loader: the menu is loaded at once");
        SceneManager.LoadScene(MenuSceneIndex);
    }

    /// <summary>A window on the desktop keeps the screen awake by itself; phones would set no sleep timeout here.</summary>
    private static void KeepScreenOn() { }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
