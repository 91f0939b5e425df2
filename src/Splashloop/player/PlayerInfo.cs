using System.Globalization;

namespace Splashloop.player;

/// <summary>
/// The player record: one per process, shared by every scene. Loaded once at start-up, changed in
/// place, and written back whole by <see cref="SaveValues"/> after each change that matters.
/// </summary>
public static partial class PlayerInfo
{
    public const string DatePattern = "dd-MM-yyyy HH:mm";

    public static int player_Level;
    public static int playerLevelCurrentProgress;
    public static int playerLevelTargetProgress;
    public static int coins;
    public static int gems;
    public static string player_Name = null!;
    public static int playerLevelTargetIncrement;
    public static int multPlayerTotalRings;
    public static int multPlayerTotalCards;
    public static int playerAvatarID;
    public static int playerCardsCollected;
    public static int playerChallengesWon;
    public static string flagName = null!;
    public static int cupsPosition;
    public static string dailyRewarded = null!;
    public static int dailyBonusReward;
    public static int connectFacebookReward;
    public static int shareOnFacebookReward;
    public static int inviteAaFriendReward;
    public static int watchVideoReward;
    public static int[] unlockedLevels = null!;
    public static int currentLevel;
    public static int levelTimeIncrement;
    public static int levelTargetIncrement;
    public static int soundEffects;
    public static int music;
    public static int timePowerUp;
    public static int zoomPowerUp;
    public static int hintPowerUp;
    public static int autoFillPowerUp;
    public static int zoomPowerUpDuration;
    public static int timePowerUpDuration;
    public static int powerUpPriceMultiplier;
    public static string playerLevelKey = null!;
    public static string winningCoinsLevelKey = null!;
    public static bool isBotModeActive;
    public static int botType;
    public static int showLikeWindowAgain;
    public static int gamePlayCounter;

    /// <summary>Number of single-player levels; <see cref="unlockedLevels"/> has one entry per level.</summary>
    public const int LevelCount = 25;

    static PlayerInfo() => SetBeforeLoadValues();

    /// <summary>Loads the record. Called once per process by the start-up sequence.</summary>
    public static void Init() => GetSavedValued();

    /// <summary>The values every field holds from the start of the process until the record is loaded.</summary>
    internal static void SetBeforeLoadValues()
    {
        player_Level = 1;
        playerLevelCurrentProgress = 0;
        playerLevelTargetProgress = 0;
        coins = 0;
        gems = 0;
        player_Name = "Player (You)";
        playerLevelTargetIncrement = 10;
        multPlayerTotalRings = 24;
        multPlayerTotalCards = 24;
        playerAvatarID = 0;
        playerCardsCollected = 0;
        playerChallengesWon = 0;
        flagName = "";
        cupsPosition = 0;
        dailyRewarded = "";
        dailyBonusReward = 5;
        connectFacebookReward = 50;
        shareOnFacebookReward = 50;
        inviteAaFriendReward = 5;
        watchVideoReward = 50;
        unlockedLevels = new int[LevelCount];
        unlockedLevels[0] = unlockedLevels[1] = unlockedLevels[2] = unlockedLevels[3] = 1;
        currentLevel = 0;
        levelTimeIncrement = 15;
        levelTargetIncrement = 1;
        soundEffects = 1;
        music = 1;
        timePowerUp = 0;
        zoomPowerUp = 0;
        hintPowerUp = 0;
        autoFillPowerUp = 0;
        zoomPowerUpDuration = 0;
        timePowerUpDuration = 0;
        powerUpPriceMultiplier = 500;
        playerLevelKey = "PL";
        winningCoinsLevelKey = "WC";
        isBotModeActive = false;
        botType = 0;
        showLikeWindowAgain = 1;
        gamePlayCounter = 0;
    }

    /// <summary>A moment in the stored date pattern, from the local clock.</summary>
    public static string FormatMoment(DateTime moment) => moment.ToString(DatePattern, CultureInfo.InvariantCulture);
}
