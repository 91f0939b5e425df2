using Splashloop.art.avatars;
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.match;
using Splashloop.single.levels;

namespace Splashloop.scenes;

/// <summary>
/// The match scene: the match controller, the table component with one hidden template per match
/// table (it plays a copy of the chosen one), the jet centres and bubble parents the copy moves onto
/// its nozzles, the water tank, and the screen: both players' panels and counts, the match clock,
/// the jets, and the result panel with the level bar.
/// </summary>
public static partial class MatchSceneBuilder
{
    /// <summary>Length of the match clock in seconds.</summary>
    public const float MatchSeconds = 180;

    public const string ControllerName = "MatchController";
    public const string TableManagerName = "MatchTable";
    public const string TemplatesName = "MatchTables";
    public const string LevelsParentName = "Levels";

    public static void Build(Scene scene) => Build(scene, MatchTables.All);

    /// <summary>Builds the scene with other tables, for tests and tools that need a table of their own.</summary>
    public static MultiplayerGameplayScript Build(Scene scene, IReadOnlyList<TableLayout> tables)
    {
        var physics = scene.GetSystem<PhysicsWorld>();
        physics.Water = WaterSettings.Tank;
        physics.AllowSleeping = false;

        AvatarPictures.Register();
        var table = BuildTable(tables);
        SinglePlayerSceneBuilder.BuildView();
        var match = new GameObject(ControllerName).AddComponent<MultiplayerGameplayScript>();
        var canvas = UiStyle.NewCanvas();
        BuildHud(canvas, match, table);
        BuildChat(canvas, match);
        BuildResult(canvas, match, table);
        BuildConnectionPanels(canvas, match);
        return match;
    }

    private static MultiplayerGameManager BuildTable(IReadOnlyList<TableLayout> tables)
    {
        var holder = new GameObject(TableManagerName);
        var table = holder.AddComponent<MultiplayerGameManager>();
        table.leftPush = new GameObject("LeftPush");
        table.rightPush = new GameObject("RightPush");
        table.leftBubbles = new GameObject("LeftBubbles");
        table.rightBubbles = new GameObject("RightBubbles");
        table.bubbleParticales = SinglePlayerSceneBuilder.BubbleTemplate();
        table.levelsParent = new GameObject(LevelsParentName);

        (table.levels, table.ringsInLevel) = SinglePlayerSceneBuilder.BuildTemplates(tables, new GameObject(TemplatesName),
            volume => volume.AddComponent<MultiplayerRingsCount>(), table.leftPush, table.rightPush, table.leftBubbles, table.rightBubbles);
        return table;
    }
}
