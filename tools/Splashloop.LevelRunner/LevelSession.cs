using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.match;
using Splashloop.player;
using Splashloop.scenes;
using Splashloop.single;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

/// <summary>What a player sees of a pin: where it stands, where its rings rest and where its tip is.</summary>
internal readonly record struct PinSight(float X, float Rest, float Tip);

/// <summary>
/// One table of the real "SinglePlayer" scene, or of the real match scene against a silent
/// computer opponent, run headless at 60 frames a second. The player's eyes are the ring and pin
/// objects' positions; its hands click the two jet buttons. The seed seeds the game's random
/// source, which the scripted player draws from too, so a seed is one repeatable game.
/// </summary>
internal sealed class LevelSession
{
    public const float FrameSeconds = 1f / 60f;

    private readonly HeadlessHost host = new(FrameSeconds);
    private readonly GameObject leftButton;
    private readonly GameObject rightButton;
    private readonly Game_Manager? level;
    private readonly MultiplayerGameManager? table;
    private readonly MultiplayerGameplayScript? match;
    private int frames;

    public LevelSession(int level, IReadOnlyList<TableLayout>? layouts = null, int seed = 0)
    {
        if (layouts is null && (uint)level >= (uint)SinglePlayerLevels.All.Length)
            throw new ArgumentOutOfRangeException(nameof(level), $"level {level + 1} is not among the levels 1 to {SinglePlayerLevels.All.Length}");
        Open(seed, level, ProductInfo.SinglePlayer, layouts is null ? null : scene => SinglePlayerSceneBuilder.Build(scene, layouts));
        this.level = GameObject.FindWithTag(Game_Manager.GameManagerTag)!.GetComponent<Game_Manager>()!;
        (leftButton, rightButton, Pins) = Sight();
    }

    /// <summary>Match table <paramref name="index"/> in the match scene, against a computer opponent that never scores.</summary>
    private LevelSession(int index, int seed, IReadOnlyList<TableLayout>? layouts)
    {
        if (layouts is null && (uint)index >= (uint)MatchTables.All.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"match table {index + 1} is not among the tables 1 to {MatchTables.All.Length}");
        PlayerInfo.isBotModeActive = true;
        Open(seed, index, ProductInfo.MultiplayerGamePlay, layouts is null ? null : scene => MatchSceneBuilder.Build(scene, layouts), botMode: true);
        table = MultiplayerGameManager.instance!;
        match = MultiplayerGameplayScript.instance!;
        (leftButton, rightButton, Pins) = Sight();
    }

    /// <summary>The match scene running now, brought up by the game's own road through the lobby.</summary>
    private LevelSession(MultiplayerGameManager table, MultiplayerGameplayScript match)
    {
        this.table = table;
        this.match = match;
        (leftButton, rightButton, Pins) = Sight();
    }

    /// <summary>The scripted player's view of the match scene that is running now; the caller's loop runs its frames.</summary>
    public static LevelSession AttachToMatch() => new(MultiplayerGameManager.instance!, MultiplayerGameplayScript.instance!);

    private static void Open(int seed, int index, string sceneName, Action<Scene>? build, bool botMode = false)
    {
        StaticState.ResetAll();
        GameRandom.Seed(seed);
        Settings.Use(new MemorySettingsStore());
        // The scripted player knows the controls: the first level opens without its hint.
        Settings.SetInt(SettingsKeys.ControlsHintShown, 1);
        GameScenes.Install();
        if (build is not null) SceneManager.SetSceneList(new SceneDefinition(sceneName, build));
        PlayerInfo.isBotModeActive = botMode;
        PlayerInfo.currentLevel = index;
        SceneManager.LoadSceneNow(sceneName);
        EngineLoop.RunFrame(FrameSeconds);
    }

    private static (GameObject Left, GameObject Right, IReadOnlyList<PinSight> Pins) Sight() => (
        GameObject.Find(SinglePlayerSceneBuilder.LeftJetName)!,
        GameObject.Find(SinglePlayerSceneBuilder.RightJetName)!,
        [.. SceneManager.ActiveScene.FindComponents<CylinderCollider>()
            .Where(c => c.IsTrigger && c.GameObject.Name == TableBuilder.PinVolumeName)
            .Select(c => new PinSight(c.GameObject.Position.X, c.GameObject.Position.Y - c.Height / 2, c.GameObject.Position.Y + c.Height / 2))]);

    /// <summary>One of the game's levels, or the table written as <see cref="LayoutText"/> when one is given.</summary>
    public static LevelSession Open(int level, string? layoutText, int seed) =>
        layoutText is null ? new LevelSession(level, seed: seed) : new LevelSession(0, [LayoutText.Parse(layoutText)], seed);

    /// <summary>One of the match tables, or the table written as <see cref="LayoutText"/>, played as a match.</summary>
    public static LevelSession OpenMatch(int index, string? layoutText, int seed) =>
        new(layoutText is null ? index : 0, seed, layoutText is null ? null : [LayoutText.Parse(layoutText)]);

    public PhysicsWorld Physics => SceneManager.ActiveScene.GetSystem<PhysicsWorld>();

    public IReadOnlyList<PinSight> Pins { get; }

    private GameObject[] RingObjects => level?.ringObj ?? table!.ringObj;

    public Vector3 LeftNozzle => (level?.leftPush ?? table!.leftPush)!.Position;

    public Vector3 RightNozzle => (level?.rightPush ?? table!.rightPush)!.Position;

    public int Presses { get; private set; }

    /// <summary>The level's own clock; in a match, the time since the table appeared.</summary>
    public float Seconds => level?.currentTime ?? frames * FrameSeconds;

    /// <summary>The level's finished flag; in a match, the win by landing every ring.</summary>
    public bool Finished => level?.isGameFinished ?? match!.result == ResultType.LocalWin;

    public int OnPins => level?.noOfRingsOnRod ?? table!.noOfRingsOnRod;

    public int RingCount => level?.RingsInThisLevel ?? table!.totalRings;

    public IEnumerable<Vector3> RingPositions => RingObjects.Select(r => r.Position);

    public IEnumerable<(Vector3 Position, Quaternion Rotation)> Rings => RingObjects.Select(r => (r.Position, r.Rotation));

    public void Frame()
    {
        host.Frame();
        frames++;
    }

    /// <summary>Clicks a jet button as a player's finger would.</summary>
    public void Press(bool right)
    {
        if (Ui.Click(right ? rightButton : leftButton)) Presses++;
    }
}
