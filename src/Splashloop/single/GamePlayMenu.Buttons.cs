using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.social;

namespace Splashloop.single;

public sealed partial class GamePlayMenu
{
    /// <summary>The menu scene's index in the scene list.</summary>
    public const int MenuSceneIndex = 1;

    public void Pause()
    {
        PlayClick();
        SetText(pauseTimer, TimeLabelText());
        SetText(pauseLevelNo, LevelNumberText);
        Time.TimeScale = 0f;
        Show(gameplayPanel, false);
        Show(pausePanel, true);
        AdsManager.instance?.showSkipableVideoAdd();
        Show(levelClearedPanel, false);
        Show(levelFailedPanel, false);
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        PlayClick();
        Show(gameplayPanel, true);
        Show(pausePanel, false);
        Show(levelClearedPanel, false);
        Show(levelFailedPanel, false);
    }

    /// <summary>Plays the same level again.</summary>
    public void Restart()
    {
        PlayClick();
        Leave(ProductInfo.SinglePlayer);
    }

    /// <summary>Plays the following level; after the last level there is none, so it goes back to the menu.</summary>
    public void NextLevel()
    {
        PlayClick();
        if (PlayerInfo.currentLevel + 1 >= LevelsInGame)
        {
            Log.Info($"level {PlayerInfo.currentLevel + 1} was the last level; back to the menu");
            Leave(null);
            return;
        }
        PlayerInfo.currentLevel += 1;
        Leave(ProductInfo.SinglePlayer);
    }

    public void MainMenu()
    {
        PlayClick();
        Leave(null);
    }

    public void ShareOnFacebookWinner()
    {
        PlayClick();
        FacebookScript.instance?.ShareOnFacebookLevelCleared();
    }

    public void ShareOnFacebookLooser()
    {
        PlayClick();
        FacebookScript.instance?.ShareOnFacebookLevelFailed();
    }

    /// <summary>Playable levels: those of the scene, and never more than the record can unlock.</summary>
    private int LevelsInGame
    {
        get
        {
            var inScene = game_Manager?.levels.Length ?? 0;
            return inScene > 0 ? Math.Min(inScene, PlayerInfo.LevelCount) : PlayerInfo.LevelCount;
        }
    }

    /// <summary>
    /// Grants the experience not yet counted up, then loads the single-player scene by name, or the
    /// menu scene when <paramref name="sceneName"/> is null, at normal speed.
    /// </summary>
    private void Leave(string? sceneName)
    {
        GrantUncountedPoints();
        Time.TimeScale = 1f;
        if (sceneName is null) SceneManager.LoadScene(MenuSceneIndex);
        else SceneManager.LoadScene(sceneName);
    }

    private static void PlayClick() => SoundController.Static?.PlayClickSound();
}
