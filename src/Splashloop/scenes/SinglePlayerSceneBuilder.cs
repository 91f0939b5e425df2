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
/// buttons, the power-up bar, the keyboard's jets, the level menu and the "All rings on!" sign.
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
        BuildPowerUpBar(hud.Panel);
        var keys = managerObject.AddComponent<KeyboardJets>();
        keys.leftButton = hud.Left;
        keys.rightButton = hud.Right;
        var menu = LevelMenuBuilder.Build(hud.Canvas, game, hud.Panel);
        BuildAllRingsOn(hud, game, menu);
        return game;
    }

    private static void BuildLevels(Game_Manager game, IReadOnlyList<TableLayout> layouts) =>
        (game.levels, game.ringsInLevel) = BuildTemplates(layouts, new GameObject(LevelsObjectName), PinVolume,
            game.leftPush!, game.rightPush!, game.leftBubbles!, game.rightBubbles!);

    /// <summary>One hidden table per layout under <paramref name="holder"/>, each moving the shared jet centres and bubble parents onto its nozzles when shown.</summary>
    internal static (GameObject[] Tables, int[] Rings) BuildTemplates(IReadOnlyList<TableLayout> layouts, GameObject holder, Action<GameObject> addPinCounter,
        GameObject leftPush, GameObject rightPush, GameObject leftBubbles, GameObject rightBubbles)
    {
        var tables = new GameObject[layouts.Count];
        var rings = new int[layouts.Count];
        for (var i = 0; i < layouts.Count; i++)
        {
            var table = TableBuilder.Build(layouts[i], holder, addPinCounter);
            var mount = table.GetComponent<JetMount>()!;
            mount.LeftPush = leftPush;
            mount.RightPush = rightPush;
            mount.LeftBubbles = leftBubbles;
            mount.RightBubbles = rightBubbles;
            table.SetActive(false);
            tables[i] = table;
            rings[i] = layouts[i].RingCount;
        }
        return (tables, rings);
    }
}
