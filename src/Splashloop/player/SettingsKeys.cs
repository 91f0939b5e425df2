namespace Splashloop.player;

/// <summary>Settings keys that live outside the player record.</summary>
public static class SettingsKeys
{
    /// <summary>Holds <see cref="PlayerInfo.showLikeWindowAgain"/>.</summary>
    public const string RateApp = "RATEAPP";

    /// <summary>Holds <see cref="PlayerInfo.gamePlayCounter"/>.</summary>
    public const string GameOver = "GAMEOVER";

    /// <summary>Best stars of a single-player level: this prefix (with its line feed) and the level index.</summary>
    public const string LevelBestStarsPrefix = "Level\n";

    public const string GameScore = "GameScore";
    public const string FBLoggedIn = "FBLoggedIn";
    public const string LevelsUnlocked = "levelsUnlocked";
    public const string RollingBallVolume = "rollingBallVolume";
    public const string RollingBallVibration = "rollingBallVibration";

    /// <summary>Menu stars per level: this prefix and an index from 0 to 14.</summary>
    public const string LevelStarsPrefix = "LevelStars";

    public const string LevelNo = "LevelNo";
    public const string FB_Connect = "FB_Connect";
    public const string FBProfilePic = "FBProfilePic";
    public const string RewardReceived = "RewardReceived";
    public const string ReawrdedFirstTime = "ReawrdedFirstTime";
    public const string Banner = "Banner";
    public const string Intestritial = "Intestritial";

    /// <summary>1 once the player has closed the controls hint of the first level.</summary>
    public const string ControlsHintShown = "controlsHintShown";

    /// <summary>The lobby's default previous-room key; nothing reads it back.</summary>
    public const string PreviousRoom = "previousRoom";

    /// <summary>This installation's guest user id on the room service, made once.</summary>
    public const string GuestUserId = "guestUserId";

    public static string LevelBestStars(int levelIndex) => LevelBestStarsPrefix + levelIndex;
}
