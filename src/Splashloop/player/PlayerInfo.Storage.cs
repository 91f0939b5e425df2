/*
 * Copies the player record between the static fields and the settings store, with one key per
 * field. GetSavedValued runs through Init at start-up and SaveValues writes the same set back, so
 * a new stored field needs a key and a line in both methods. Saving before loading would replace a
 * player's stored progress with the before-load values, such as 0 coins. Reward amounts, price and
 * level increments and currentLevel are not stored here and keep coming from SetBeforeLoadValues.
 */
using Splashloop.Engine;
using Splashloop.Engine.Storage;

namespace Splashloop.player;

public static partial class PlayerInfo
{
    /// <summary>
    /// These strings name values already stored on players' devices. Changing one leaves the old
    /// value unread, and the field falls back to its default on the next load.
    /// </summary>
    public const string PLAYER_LEVEL_KEY = "player_Level";
    public const string PLAYER_LEVEL_CURRENT_PROGRESS_KEY = "playerLevelCurrentProgress";
    public const string PLAYER_LEVEL_TARGET_PROGRESS_KEY = "playerLevelTargetProgress";
    public const string COINS_KEY = "coins";
    public const string GEMS_KEY = "gems";
    public const string PLAYER_NAME_KEY = "playerName";
    public const string PLAYER_AVATAR_KEY = "PA";
    public const string PLAYER_CHALLENGES_WON_KEY = "playerChallengesWon";
    public const string PLAYER_CARDS_COLLECTED_KEY = "playerCardsCollected";
    public const string FLAG_NAME_KEY = "flagName";
    public const string CUPS_POSITION_KEY = "cupsPosition";
    public const string DAILY_REWARDED_KEY = "dailyRewarded";
    /// <summary>
    /// A prefix, not a whole key: the level index is appended, giving unlockedLevels0 to
    /// unlockedLevels24 for the 25 levels.
    /// </summary>
    public const string UNLOCKED_LEVELS_KEY = "unlockedLevels";
    public const string SOUND_EFFECTS_KEY = "soundEffects";
    public const string MUSIC_KEY = "music";
    public const string TIME_POWERUP_KEY = "timePowerUp";
    public const string ZOOM_POWERUP_KEY = "zoomPowerUp";
    public const string HINT_POWERUP_KEY = "hintPowerUp";
    public const string AUTOFILL_POWERUP_KEY = "autoFillPowerUp";
    public const string ZOOM_POWERUP_DURATION_KEY = "zoomPowerUpDuration";
    public const string TIME_POWERUP_DURATION_KEY = "timePowerUpDuration";

    /// <summary>Reads every stored field from the settings store, with its default when absent.</summary>
    public static void GetSavedValued()
    {
        // The second argument applies only when the key is absent, so a new player starts with one
        // of each power-up, while a stored 0 stays 0.
        timePowerUp = Settings.GetInt(TIME_POWERUP_KEY, 1);
        zoomPowerUp = Settings.GetInt(ZOOM_POWERUP_KEY, 1);
        hintPowerUp = Settings.GetInt(HINT_POWERUP_KEY, 1);
        autoFillPowerUp = Settings.GetInt(AUTOFILL_POWERUP_KEY, 1);
        zoomPowerUpDuration = Settings.GetInt(ZOOM_POWERUP_DURATION_KEY, 5);
        timePowerUpDuration = Settings.GetInt(TIME_POWERUP_DURATION_KEY, 3);
        // The array must exist before this loop, which takes its length from it; the static
        // constructor allocates it. Every entry is overwritten, so the first four levels marked
        // open before loading do not stay open by themselves: with nothing stored, only index 0
        // ends as 1.
        for (var i = 0; i < unlockedLevels.Length; i++)
            unlockedLevels[i] = Settings.GetInt(UNLOCKED_LEVELS_KEY + i, i == 0 ? 1 : 0);
        soundEffects = Settings.GetInt(SOUND_EFFECTS_KEY, 1);
        music = Settings.GetInt(MUSIC_KEY, 1);
        player_Level = Settings.GetInt(PLAYER_LEVEL_KEY, 1);
        playerLevelCurrentProgress = Settings.GetInt(PLAYER_LEVEL_CURRENT_PROGRESS_KEY, 0);
        // The default is the level 1 target by the formula in PlayerExperience.AddPoint, level
        // times increment: 1 * 10 = 10, then 20 at level 2. The increment is not stored, so it
        // must already be set when this line runs.
        playerLevelTargetProgress = Settings.GetInt(PLAYER_LEVEL_TARGET_PROGRESS_KEY, playerLevelTargetIncrement);
        player_Name = Settings.GetString(PLAYER_NAME_KEY, "Player (You)");
        coins = Settings.GetInt(COINS_KEY, 150);
        gems = Settings.GetInt(GEMS_KEY, 10);
        // With nothing stored, the moment is 59 seconds ago, and the pattern then drops the
        // seconds: at 10:30:20 it gives 10:29, at 10:30:59 it gives 10:30.
        dailyRewarded = Settings.GetString(DAILY_REWARDED_KEY, FormatMoment(Clock.Now.AddSeconds(-59)));
        playerAvatarID = Settings.GetInt(PLAYER_AVATAR_KEY, 0);
        playerCardsCollected = Settings.GetInt(PLAYER_CARDS_COLLECTED_KEY, 0);
        playerChallengesWon = Settings.GetInt(PLAYER_CHALLENGES_WON_KEY, 0);
        flagName = Settings.GetString(FLAG_NAME_KEY, "");
        cupsPosition = Settings.GetInt(CUPS_POSITION_KEY, 0);
        gamePlayCounter = Settings.GetInt(SettingsKeys.GameOver, 0);
        showLikeWindowAgain = Settings.GetInt(SettingsKeys.RateApp, 1);
    }

    /// <summary>Writes every stored field; the store commits them together at the end of the frame.</summary>
    public static void SaveValues()
    {
        // Defaults picked up by the load are written too, so after the first save a changed
        // default in GetSavedValued no longer reaches that player.
        Settings.SetInt(TIME_POWERUP_KEY, timePowerUp);
        Settings.SetInt(ZOOM_POWERUP_KEY, zoomPowerUp);
        Settings.SetInt(HINT_POWERUP_KEY, hintPowerUp);
        Settings.SetInt(AUTOFILL_POWERUP_KEY, autoFillPowerUp);
        Settings.SetInt(ZOOM_POWERUP_DURATION_KEY, zoomPowerUpDuration);
        Settings.SetInt(TIME_POWERUP_DURATION_KEY, timePowerUpDuration);
        // Uses the same prefix and index as the load; changing one side alone would lose the
        // unlocked levels.
        for (var i = 0; i < unlockedLevels.Length; i++)
            Settings.SetInt(UNLOCKED_LEVELS_KEY + i, unlockedLevels[i]);
        Settings.SetInt(SOUND_EFFECTS_KEY, soundEffects);
        Settings.SetInt(MUSIC_KEY, music);
        Settings.SetInt(PLAYER_LEVEL_KEY, player_Level);
        Settings.SetInt(PLAYER_LEVEL_CURRENT_PROGRESS_KEY, playerLevelCurrentProgress);
        Settings.SetInt(PLAYER_LEVEL_TARGET_PROGRESS_KEY, playerLevelTargetProgress);
        Settings.SetString(PLAYER_NAME_KEY, player_Name);
        Settings.SetInt(COINS_KEY, coins);
        Settings.SetInt(GEMS_KEY, gems);
        // Stored as text exactly as held, so whoever sets the field must use FormatMoment to keep
        // the shared date pattern.
        Settings.SetString(DAILY_REWARDED_KEY, dailyRewarded);
        Settings.SetInt(PLAYER_AVATAR_KEY, playerAvatarID);
        Settings.SetInt(PLAYER_CARDS_COLLECTED_KEY, playerCardsCollected);
        Settings.SetInt(PLAYER_CHALLENGES_WON_KEY, playerChallengesWon);
        Settings.SetString(FLAG_NAME_KEY, flagName);
        Settings.SetInt(CUPS_POSITION_KEY, cupsPosition);
        Settings.SetInt(SettingsKeys.RateApp, showLikeWindowAgain);
        Settings.SetInt(SettingsKeys.GameOver, gamePlayCounter);
    }
}
