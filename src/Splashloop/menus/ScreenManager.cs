using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;

namespace Splashloop.menus;

/// <summary>
/// The main screen navigator of the menu scene: the login screen or the main menu screen, the
/// currency labels, and the shop, settings, free-cash and exit screens that open over them.
/// Shops and rewards refresh the labels through <see cref="instance"/>.
/// </summary>
public sealed partial class ScreenManager : Component
{
    public GameObject? SettingsScreen;
    public GameObject? FreeCashScreen;
    public GameObject? mainMenuScreen;
    public GameObject? shopScreen;
    public GameObject? exitScreen;
    public GameObject? loginScreen;
    public bool isMainMenuScreenEnable;
    public Label?[] cashText = [];
    public Label?[] coinsText = [];

    public static ScreenManager? instance;

    protected override void Awake()
    {
        Time.TimeScale = 1f;
        SoundController.Static?.changeMusicType(1);
        instance = this;
    }

    protected override void Start()
    {
        updateUIStats();
        InitializeButton();
        shopScreen?.SetActive(false);
    }

    /// <summary>Shows the player's gems on every cash label and coins on every coin label.</summary>
    public void updateUIStats()
    {
        foreach (var label in cashText)
            if (label is not null) label.Text = PlayerInfo.gems.ToString();
        foreach (var label in coinsText)
            if (label is not null) label.Text = PlayerInfo.coins.ToString();
    }

    /// <summary>A player who once connected the social network goes straight to the main menu screen.</summary>
    public void InitializeButton()
    {
        Log.Info("Buttons Check");
        if (Settings.GetInt(SettingsKeys.FB_Connect) == 1) ShowMainMenuScreen();
        else
        {
            loginScreen?.SetActive(true);
            mainMenuScreen?.SetActive(false);
        }
    }

    /// <summary>The back key toggles the exit screen when it is let go.</summary>
    protected override void Update()
    {
        if (!Input.BackReleased) return;
        Click();
        exitScreen?.SetActive(!exitScreen.ActiveSelf);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void ShowMainMenuScreen()
    {
        loginScreen?.SetActive(false);
        mainMenuScreen?.SetActive(true);
        AdsManager.instance?.showBanner();
    }

    private static void Click() => SoundController.Static?.PlayClickSound();
}
