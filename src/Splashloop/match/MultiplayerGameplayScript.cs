using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.lobby;
using Splashloop.player;
using Splashloop.Realtime;

namespace Splashloop.match;

/// <summary>
/// The match scene's controller: fills both players' panels, keeps both counts on screen, ends the
/// match by a full count, by the clock or when the opponent leaves, pays out and starts the
/// experience award. Against another device the outcome comes from the room's order of the counts
/// (<see cref="RoomScoreboard"/>); against the computer from the order of its calls.
/// </summary>
public sealed partial class MultiplayerGameplayScript : Component, IRealtimeCallbacks
{
    public static MultiplayerGameplayScript? instance;

    public GameObject? ConnectingPanel;
    public GameObject? GameUiView;
    public GameObject? DisconnectedPanel;
    public Label? RemotePlayerRingsPottedText;
    public Label? LocalPlayerRingsPottedText;
    public MultiPlayerProfileScript? remotePlayerProfile;
    public MultiPlayerProfileScript? localPlayerProfile;
    public MultiPlayerProfileScript? remotePlayerProfile_MatchWonLoosePanel;
    public MultiPlayerProfileScript? localPlayerProfile_MatchWonLoosePanel;
    public Label? rewardCoinsText_MatchWonLoosePanel;
    public GameObject? quitChallengePanel;
    public GameObject? controlButtons;
    public GameObject? quitChallengeButtonObject;
    public GameObject? matchWinLoosePanel;
    public GameObject? matchWinLoosePanelBackButton;
    public GameObject? localPlayerWinnerObject;
    public GameObject? remotePlayerWinnerObject;
    public GameObject? playerDrawObject;
    public GameObject? localCoinsAnimation;
    public GameObject? remoteCoinsAnimation;
    public GameObject? drawCoinsAnimation;
    public GameObject? rewardCoinsObject;
    public GameObject? chatPannel;
    public Player? localPlayerScript;
    public Player? remotePlayerScript;
    public bool isGameEnded;
    public int winnerCoins;
    public int localPlayerScore;
    public int remotePlayerScore;
    public GameObject? rematchPanel;
    public Button? rematchButton;
    public GameObject? rematchMessageObject;
    public Label? rematchMessageText;
    public bool rematchPanelActive;
    public bool isRematchButtonClicked;
    public bool inviteByLocalPlayer = true;
    public bool rematchInProgressLocal;
    public bool rematchInProgressRemote;
    public ResultType result;
    public int counter;
    public bool tempCheck;
    public bool ringCheck;
    public int preveRingCount;

    private RoomScoreboard? scoreboard;
    private MatchReferee? computerReferee;

    private static RealtimeClient Network => RealtimeNetwork.Client;

    private static bool BotMode => PlayerInfo.isBotModeActive;

    private static MultiplayerBotScript? Bot => MultiplayerBotScript.instance;

    /// <summary>The table's rings, set by the table when the scene starts.</summary>
    private static int Total => PlayerInfo.multPlayerTotalRings;

    /// <summary>Decides this match: the room's order against a device, the order of the calls against the computer.</summary>
    public MatchReferee? Referee => BotMode ? computerReferee : scoreboard?.Referee;

    protected override void Awake()
    {
        AdsManager.instance?.hideBanner();
        SoundController.Static?.muteMusic();
        instance = this;
        controlButtons?.SetActive(true);
        quitChallengeButtonObject?.SetActive(true);
        ClearHandshake();
        SoundController.Static?.changeMusicType(false);
    }

    protected override void OnEnable()
    {
        Network.AddCallbackTarget(this);
        MultiplayerGameplayCountdownTimer.OnGameplayCountdownTimerHasBeenExpired += OnGameplayCountdownTimerHasBeenExpired;
        MultiplayerRematchCountdownTimer.OnRematchCountdownTimerIsBeenExpired += OnRematchCountdownTimerIsBeenExpired;
    }

    protected override void OnDisable()
    {
        Network.RemoveCallbackTarget(this);
        MultiplayerGameplayCountdownTimer.OnGameplayCountdownTimerHasBeenExpired -= OnGameplayCountdownTimerHasBeenExpired;
        MultiplayerRematchCountdownTimer.OnRematchCountdownTimerIsBeenExpired -= OnRematchCountdownTimerIsBeenExpired;
    }

    protected override void Start()
    {
        StartMatchCount();
        updatePlayerStatus();
        RefreshUIViews();
        if (Network.CurrentRoom is { } room) RoomProperties.WriteStartTime(room, RoomProperties.ServerInstant(Network));
        if (BotMode) Bot?.startPlayerTurnTimer();
    }

    /// <summary>A fresh count and no outcome, fed by the room or by the computer's calls: at the scene's start and for a rematch.</summary>
    public void StartMatchCount()
    {
        result = ResultType.None;
        scoreboard?.Dispose();
        scoreboard = null;
        computerReferee = null;
        if (BotMode) computerReferee = new MatchReferee(Total);
        else
        {
            scoreboard = new RoomScoreboard(Network, Total);
            scoreboard.Decided += EndDecided;
        }
    }

    protected override void Update()
    {
        if (DisconnectedPanel is null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        ShowChatWithPlay();
        if (!Network.InRoom) return;
        if (Network.IsConnected && DisconnectedPanel.ActiveSelf) DisconnectedPanel.SetActive(false);
        else if (!Network.IsConnected && !DisconnectedPanel.ActiveSelf) DisconnectedPanel.SetActive(true);
        if (!isGameEnded) UpdatePlayerTexts();
        RefreshRematchPanel();
    }

    protected override void OnDestroy()
    {
        scoreboard?.Dispose();
        if (instance == this) instance = null;
    }
}
