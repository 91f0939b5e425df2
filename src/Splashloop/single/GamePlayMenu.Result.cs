using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;

namespace Splashloop.single;

public sealed partial class GamePlayMenu
{
    public const float ThreeStarSeconds = 60f;
    public const float TwoStarSeconds = 120f;
    public const float ClearedScreenDelay = 3f;
    public const float FailedScreenDelay = 2f;

    /// <summary>One row of the result table: what a finish time earns.</summary>
    public sealed record Result(int Stars, int Score, float ScreenDelay)
    {
        public static readonly Result ThreeStars = new(3, 500, ClearedScreenDelay);
        public static readonly Result TwoStars = new(2, 300, ClearedScreenDelay);
        public static readonly Result OneStar = new(1, 100, FailedScreenDelay);

        /// <summary>Two or three stars clear the level; one star fails it.</summary>
        public bool Cleared => Stars >= 2;

        public static Result ForTime(float seconds) =>
            seconds <= ThreeStarSeconds ? ThreeStars : seconds <= TwoStarSeconds ? TwoStars : OneStar;
    }

    /// <summary>The best-score text and the experience that a level's best stars give; null for anything but 1 to 3.</summary>
    public static (string BestScore, int Xp)? ForBestStars(int bestStars) => bestStars switch
    {
        1 => ("100", 5),
        2 => ("300", 10),
        3 => ("500", 15),
        _ => null,
    };

    private static string BestStarsKey => SettingsKeys.LevelBestStars(PlayerInfo.currentLevel);

    private void TakeResult(float seconds)
    {
        var result = Result.ForTime(seconds);
        levelStars = result.Stars;
        if (Settings.GetInt(BestStarsKey, 0) < levelStars) Settings.SetInt(BestStarsKey, levelStars);

        gameScore = result.Score;
        Settings.SetInt(SettingsKeys.GameScore, Settings.GetInt(SettingsKeys.GameScore, 0) + gameScore);

        if (result.Cleared)
        {
            UnlockNextLevel();
            PlayerInfo.SaveValues();
        }

        ShowResultStars(levelStars);
        StartCoroutine(result.Cleared ? wait() : gameOverWait());
        SetText(currentScore, gameScore.ToString());
    }

    private static void UnlockNextLevel()
    {
        var next = PlayerInfo.currentLevel + 1;
        if (next >= 0 && next < PlayerInfo.unlockedLevels.Length) PlayerInfo.unlockedLevels[next] = 1;
    }

    /// <summary>Leaves exactly <paramref name="stars"/> result stars showing; the first entries go out first.</summary>
    private void ShowResultStars(int stars)
    {
        for (var i = 0; i < scoreStars.Length; i++) Show(scoreStars[i], i >= scoreStars.Length - stars);
    }

    /// <summary>Sets the best-score label and <see cref="playerXp"/> from the level's stored best stars.</summary>
    private void ShowBestScore(Label? bestScoreLabel)
    {
        if (ForBestStars(Settings.GetInt(BestStarsKey, 0)) is not { } best) return;
        SetText(bestScoreLabel, best.BestScore);
        playerXp = best.Xp;
    }
}
