using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.Engine.Physics;
using Splashloop.single;
using Splashloop.single.levels;

namespace Splashloop.scenes;

/// <summary>
/// The single-player scene: the level controller tagged "GameManager" with its 25 levels (all
/// hidden; the controller shows the chosen one), the jet centres and bubble parents that each level
/// moves onto its nozzles, the water tank seen through the camera that leans with the tilt, the
/// landing sign on each pin, and the play screen: clock, level and ring labels, the two jet
/// buttons, the keyboard's jets, the level menu and the "All rings on!" sign.
/// </summary>
public static partial class SinglePlayerSceneBuilder
{
    public const string LevelsObjectName = "Levels";

    public static void Build(Scene scene) => Build(scene, SinglePlayerLevels.All);

    /// <summary>Builds the scene with other levels, for tests and tools that need a table of their own.</summary>
    public static Game_Manager Build(Scene scene, IReadOnlyList<TableLayout> layouts)
    {
        var physics = scene.GetSystem<PhysicsWorld>();
        physics.Water = WaterSettings.Tank;
        physics.AllowSleeping = false;
        var managerObject = new GameObject("GameManager") { Tag = Game_Manager.GameManagerTag };
        managerObject.AddComponent<AudioSource>();
        var game = managerObject.AddComponent<Game_Manager>();

        game.leftPush = new GameObject("LeftPush");
        game.rightPush = new GameObject("RightPush");
        game.leftBubbles = new GameObject("LeftBubbles");
        game.rightBubbles = new GameObject("RightBubbles");
        game.bubbleParticales = BubbleTemplate();
        BuildLevels(game, layouts);

        BuildView();
        var hud = BuildHud(game);
        var keys = managerObject.AddComponent<KeyboardJets>();
        keys.leftButton = hud.Left;
        keys.rightButton = hud.Right;
        var menu = LevelMenuBuilder.Build(hud.Canvas, game, hud.Panel);
        BuildAllRingsOn(hud, game, menu);
        return game;
    }

    private static void BuildLevels(Game_Manager game, IReadOnlyList<TableLayout> layouts)
    {
        var holder = new GameObject(LevelsObjectName);
        game.levels = new GameObject[layouts.Count];
        game.ringsInLevel = new int[layouts.Count];
        for (var i = 0; i < layouts.Count; i++)
        {
            var level = TableBuilder.Build(layouts[i], holder, PinVolume);
            var mount = level.GetComponent<JetMount>()!;
            mount.LeftPush = game.leftPush;
            mount.RightPush = game.rightPush;
            mount.LeftBubbles = game.leftBubbles;
            mount.RightBubbles = game.rightBubbles;
            level.SetActive(false);
            game.levels[i] = level;
            game.ringsInLevel[i] = layouts[i].RingCount;
        }
    }
}
