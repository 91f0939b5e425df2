/*
 * Carries the menu from a scored finish to its end screen. TakeResult starts one of the two
 * waiting coroutines, which holds back the screen for its delay and then fills in the labels. Both
 * routes meet in OpenEndScreen, which swaps the panels. The score, stars and stored best must be
 * set before the wait ends, because the labels are read from them only then.
 */
using System.Collections;
using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.single;

public sealed partial class GamePlayMenu
{
    /// <summary>The clock as the pause and end screens show it: minutes and seconds of the time now.</summary>
    public string TimeLabelText() => Game_Manager.ClockText(game_Manager?.currentTime ?? 0f);

    private string LevelNumberText => (PlayerInfo.currentLevel + 1).ToString();

    private IEnumerator wait()
    {
        yield return new WaitForSeconds(ClearedScreenDelay);
        LevelCleared();
    }

    private IEnumerator gameOverWait()
    {
        yield return new WaitForSeconds(FailedScreenDelay);
        GameOver();
    }

    private void LevelCleared()
    {
        // TakeResult has already stored this run's stars, so the best score includes them: a first
        // three-star finish shows 500 here and sets playerXp to 15.
        ShowBestScore(clearHighScore);
        SetText(clearScore, gameScore.ToString());
        SetText(clearTimer, TimeLabelText());
        SetText(clearLevelNo, LevelNumberText);
        OpenEndScreen(levelClearedPanel, levelFailedPanel);
        ShowPlayerProgress();
        calculateTotalCards(1f);
    }

    private void GameOver()
    {
        ShowBestScore(gameOverHighScore);
        SetText(gameOverTimer, TimeLabelText());
        SetText(gameOverLevelNo, LevelNumberText);
        OpenEndScreen(levelFailedPanel, levelClearedPanel);
    }

    /// <summary>Asks for an interstitial, shows <paramref name="screen"/> alone, and asks for a skippable video.</summary>
    private void OpenEndScreen(GameObject? screen, GameObject? otherEndScreen)
    {
        Settings.SetInt(SettingsKeys.Intestritial, 1);
        Show(gameplayPanel, false);
        Show(pausePanel, false);
        Show(otherEndScreen, false);
        Show(screen, true);
        AdsManager.instance?.showSkipableVideoAdd();
    }
}
