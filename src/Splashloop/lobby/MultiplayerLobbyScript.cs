using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.Realtime;

namespace Splashloop.lobby;

/// <summary>
/// The lobby scene's controller: takes the chosen fee up front, connects, publishes the player's
/// identity, joins a random room for the fee or creates one, waits for an opponent (or, after the
/// bot wait, starts a computer match), counts down and has the master load the match for both.
/// Every way back before the match refunds the fee exactly once.
/// </summary>
public sealed partial class MultiplayerLobbyScript : Component, IRealtimeCallbacks
{
    public const string MainSceneName = ProductInfo.MultiplayerLobby;
    public const string WaitingForOpponent = "Waiting for other player";

    public static MultiplayerLobbyScript? instance;

    /// <summary>The settings key that holds the name of the last room joined.</summary>
    public string previousRoomSettingsKey = SettingsKeys.PreviousRoom;

    /// <summary>The fee of the current attempt; the pot is twice this.</summary>
    public int matchWiningCoins = 100;

    public string nickName = "";

    /// <summary>A paid attempt is in progress: a lost connection refunds it and the watchdog watches it.</summary>
    public bool isPlayerInMatchSelection;

    public bool isPlayerInRoom;

    /// <summary>The bot-wait timer is armed.</summary>
    public bool isTimerCountdownActive;

    public float timerCountdown;

    public string UserId = "";

    public GameObject? gamePanel;
    public GameObject? gamePanel_matchSelection;
    public GameObject? gamePanel_playerSelection;
    public GameObject? connectingPanel;
    public GameObject? reconnectPanel;
    public GameObject? playerSelectionBackButton;
    public Label? waitingPlayerText;

    /// <summary>The pre-match countdown of the waiting panel.</summary>
    public PreMatchCountdownTimer? countdown;

    private static RealtimeClient Client => RealtimeNetwork.Client;

    protected override void Awake()
    {
        // The bot wait runs on game time, which only a paused level ever stops.
        Time.TimeScale = 1f;
        PlayerInfo.isBotModeActive = false;
        if (instance is not null && instance != this && !instance.IsDestroyed) GameObject.Destroy(instance.GameObject);
        instance = this;
        isPlayerInMatchSelection = false;
        nickName = PlayerInfo.player_Name;
        FillLocalCard();
    }

    protected override void OnEnable()
    {
        Client.AddCallbackTarget(this);
        PreMatchCountdownTimer.OnCountdownTimerHasExpired += OnCountdownTimerIsExpired;
    }

    protected override void OnDisable()
    {
        Client.RemoveCallbackTarget(this);
        PreMatchCountdownTimer.OnCountdownTimerHasExpired -= OnCountdownTimerIsExpired;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        RunBotWaitTimer();
        if (Input.BackPressed) BackKey();
    }

    /// <summary>Back to the main menu; the realtime connection is left as it is.</summary>
    public void MainMenu()
    {
        Log.Info("Leaving the lobby for the menu; the realtime service stays as it is (" + Client.State + ")");
        SoundController.Static?.PlayClickSound();
        SceneManager.LoadScene(ProductInfo.MainMenu);
    }

    /// <summary>The back key does what the visible back button does: leave the search, or leave the lobby from the fee panel.</summary>
    private void BackKey()
    {
        if (gamePanel_playerSelection is { ActiveSelf: true })
        {
            if (playerSelectionBackButton is { ActiveSelf: true }) playerSelectionBackButtonFun();
        }
        else if (gamePanel_matchSelection is not { ActiveSelf: false }) MainMenu();
    }

    private static void Show(GameObject? target, bool shown) => target?.SetActive(shown);

    private void SetWaitingText(string text)
    {
        if (waitingPlayerText is not null) waitingPlayerText.Text = text;
    }
}
