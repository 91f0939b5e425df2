using Splashloop.economy;
using Splashloop.economy.store;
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

    /// <summary>The player chose to go on as a guest in this run; the login screen waits for the next start.</summary>
    public static bool continuedAsGuest;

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
        OpenCoinShopIfAsked();
    }

    /// <summary>Shows the player's gems on every cash label and coins on every coin label.</summary>
    public void updateUIStats()
    {
        foreach (var label in cashText)
            if (label is not null) label.Text = PlayerInfo.gems.ToString();
        foreach (var label in coinsText)
            if (label is not null) label.Text = PlayerInfo.coins.ToString();
    }

    /// <summary>
    /// A player who once connected the social network, or who went on as a guest earlier in this
    /// run, goes straight to the main menu screen.
    /// </summary>
    public void InitializeButton()
    {
        Log.Info("Buttons Check");
        if (Settings.GetInt(SettingsKeys.FB_Connect) == 1 || continuedAsGuest) ShowMainMenuScreen();
        else
        {
            loginScreen?.SetActive(true);
            mainMenuScreen?.SetActive(false);
        }
    }

    /// <summary>The back key goes one step back when it is let go; over the store's dialog it cancels the purchase.</summary>
    protected override void Update()
    {
        if (!Input.BackReleased) return;
        Click();
        if (LocalStore.Asking is { } dialog) dialog.cancelButtonFun();
        else BackOneStep();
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
