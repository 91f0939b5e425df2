using Splashloop.art.sound;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.scenes;
using Splashloop.single;

namespace Splashloop.Tests.single;

/// <summary>
/// A level scene with no physics: a level controller with 25 empty levels of three rings each, a
/// canvas and the level menu as the game builds it, plus a menu scene to go back to. Tests set the
/// clock and the ring count on the controller and step frames.
/// </summary>
public abstract class GamePlayMenuTest : GameTest
{
    protected const int RingsPerLevel = 3;
    private const string StartScene = "Start";

    protected GamePlayMenuTest()
    {
        PlayerInfo.Init();
        // A player who has seen the controls: the first level opens without its hint.
        Settings.SetInt(SettingsKeys.ControlsHintShown, 1);
        SceneManager.SetSceneList(
            new SceneDefinition(StartScene, _ => SoundController.CreateObject(GameSounds.Library)),
            new SceneDefinition(ProductInfo.MainMenu, _ => new GameObject("MenuScreen")),
            new SceneDefinition(ProductInfo.SinglePlayer, BuildLevelScene));
    }

    protected static GamePlayMenu Menu => GameObject.Find(LevelMenuBuilder.MenuObjectName)!.GetComponent<GamePlayMenu>()!;

    protected static Game_Manager Manager => GameObject.FindWithTag(Game_Manager.GameManagerTag)!.GetComponent<Game_Manager>()!;

    protected static string ActiveScene => SceneManager.ActiveScene.Name;

    protected static int BestStars(int level) => Settings.GetInt(SettingsKeys.LevelBestStars(level));

    protected static int GameScore => Settings.GetInt(SettingsKeys.GameScore);

    private static void BuildLevelScene(Scene scene)
    {
        var holder = new GameObject("GameManager") { Tag = Game_Manager.GameManagerTag };
        var manager = holder.AddComponent<Game_Manager>();
        var levels = new GameObject("Levels");
        manager.levels = [.. Enumerable.Range(0, PlayerInfo.LevelCount).Select(i => new GameObject("Level" + i, levels))];
        manager.ringsInLevel = [.. Enumerable.Repeat(RingsPerLevel, PlayerInfo.LevelCount)];

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>().Size = UiStyle.CanvasSize;
        LevelMenuBuilder.Build(canvas, manager);
    }

    /// <summary>Starts the sound controller as the start-up scene does, so plays are recorded.</summary>
    protected void StartSound()
    {
        SceneManager.LoadSceneNow(StartScene);
        host.Frame();
    }

    /// <summary>Opens the level scene on <paramref name="level"/> and runs its first frame.</summary>
    protected void StartLevel(int level = 0)
    {
        PlayerInfo.currentLevel = level;
        SceneManager.LoadSceneNow(ProductInfo.SinglePlayer);
        host.Frame();
    }

    /// <summary>Stops the level clock at <paramref name="seconds"/>, so the time of the result is exact.</summary>
    protected static void HoldClockAt(float seconds)
    {
        Manager.Enabled = false;
        Manager.currentTime = seconds;
    }

    /// <summary>The level controller reports the level finished at exactly <paramref name="seconds"/>; one frame runs.</summary>
    protected void FinishAt(float seconds)
    {
        HoldClockAt(seconds);
        Manager.noOfRingsOnRod = RingsPerLevel;
        Manager.isGameFinished = true;
        host.Frame();
    }

    /// <summary>Runs until the end screen of the result has opened and the experience count-up is over.</summary>
    protected void RunEndScreens() => host.Seconds(GamePlayMenu.ClearedScreenDelay + 1 + GamePlayMenu.XpCountDelay + GamePlayMenu.XpCountTime + 0.2);

    protected static bool Shown(GameObject? target) => target is not null && target.ActiveInHierarchy;

    /// <summary>Stars switched on, whether or not their screen is open.</summary>
    protected static int StarsShown(GameObject?[] stars) => stars.Count(s => s is { ActiveSelf: true });

    protected void PressBack()
    {
        Input.SetKeys([Key.Escape], []);
        host.Frame();
    }
}
