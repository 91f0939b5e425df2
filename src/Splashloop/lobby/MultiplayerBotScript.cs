using Splashloop.art.flags;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.lobby;

/// <summary>
/// The computer opponent: its identity pool, the identity chosen for the current bot match, the
/// two counts of that match and its turn timer. One instance lives for the whole process: it is
/// kept across scene loads, so the identity chosen in the lobby reaches the match scene, and its
/// timer runs every frame wherever the player is.
/// </summary>
public sealed partial class MultiplayerBotScript : Component
{
    public static MultiplayerBotScript? instance;

    public static int totalBotAvatars = 15;
    public static float botWaitTime = 10f;
    public static int botGamesPlayLimit = 3;
    public static int totalFlags = 254;

    /// <summary>Pool entries, indexed by <see cref="botID"/>; set by the scene's builder.</summary>
    public string[] menNames = [];
    public string[] womenNames = [];
    public Sprite?[] menImages = [];
    public Sprite?[] womenImages = [];

    /// <summary>The flag codes the bot can show, built when the component is created.</summary>
    public string[] flagNames = [];

    /// <summary>0 or 1: an entry of the women's lists; 2: an entry of the men's lists.</summary>
    public int botType;
    public int botID;
    public int flagId;
    public int playerScore;
    public int botScore;
    public int totalGamesPlayedByBot;

    static MultiplayerBotScript() => StaticState.Register(ResetClassValues);

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } living && living != this)
        {
            // The bot of an earlier visit keeps its identity; a second one is not wanted.
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        flagNames = [.. FlagCodes.All];
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetPlayerScore(int newScore) => playerScore = newScore;

    public void AddPlayerScore(int scoreToAddToCurrent) => playerScore += scoreToAddToCurrent;

    public int GetPlayerScore() => playerScore;

    public void SetBotScore(int newScore) => botScore = newScore;

    public void AddBotScore(int scoreToAddToCurrent) => botScore += scoreToAddToCurrent;

    public int GetBotScore() => botScore;

    public void resetScores()
    {
        playerScore = 0;
        botScore = 0;
    }

    public void resetPlayers()
    {
        botType = 0;
        botID = 0;
        flagId = 0;
        playerScore = 0;
        botScore = 0;
        totalGamesPlayedByBot = 0;
    }

    public void IncrementGamesPlayedByBot() => totalGamesPlayedByBot++;

    /// <summary>True while the bot accepts another game: fewer than <see cref="botGamesPlayLimit"/> finished.</summary>
    public bool WillPlayAgain => totalGamesPlayedByBot < botGamesPlayLimit;

    private static void ResetClassValues()
    {
        instance = null;
        totalBotAvatars = 15;
        botWaitTime = 10f;
        botGamesPlayLimit = 3;
        totalFlags = 254;
        botTurnWaitTime = 10f;
        isPlayerTurnTimerStarted = false;
        playerTurnTime = 0f;
    }
}
