using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.scenes;
using Splashloop.single;
using Splashloop.single.levels;

namespace Splashloop.LevelRunner;

/// <summary>What a player sees of a pin: where it stands, where its rings rest and where its tip is.</summary>
internal readonly record struct PinSight(float X, float Rest, float Tip);

/// <summary>
/// One level of the real "SinglePlayer" scene, run headless at 60 frames a second. The player's eyes
/// are the ring and pin objects' positions; its hands click the two jet buttons. The seed seeds the
/// game's random source, which the scripted player draws from too, so a seed is one repeatable game.
/// </summary>
internal sealed class LevelSession
{
    public const float FrameSeconds = 1f / 60f;

    private readonly HeadlessHost host = new(FrameSeconds);
    private readonly GameObject leftButton;
    private readonly GameObject rightButton;

    public LevelSession(int level, IReadOnlyList<TableLayout>? layouts = null, int seed = 0)
    {
        if (layouts is null && (uint)level >= (uint)SinglePlayerLevels.All.Length)
            throw new ArgumentOutOfRangeException(nameof(level), $"level {level + 1} is not among the levels 1 to {SinglePlayerLevels.All.Length}");
        StaticState.ResetAll();
        GameRandom.Seed(seed);
        Settings.Use(new MemorySettingsStore());
        // The scripted player knows the controls: the first level opens without its hint.
        Settings.SetInt(SettingsKeys.ControlsHintShown, 1);
        GameScenes.Install();
        if (layouts is not null)
            SceneManager.SetSceneList(new SceneDefinition(ProductInfo.SinglePlayer, scene => SinglePlayerSceneBuilder.Build(scene, layouts)));
        PlayerInfo.currentLevel = level;
        SceneManager.LoadSceneNow(ProductInfo.SinglePlayer);
        host.Frame();
        Game = GameObject.FindWithTag(Game_Manager.GameManagerTag)!.GetComponent<Game_Manager>()!;
        leftButton = GameObject.Find(SinglePlayerSceneBuilder.LeftJetName)!;
        rightButton = GameObject.Find(SinglePlayerSceneBuilder.RightJetName)!;
        Pins = [.. SceneManager.ActiveScene.FindComponents<CylinderCollider>()
            .Where(c => c.IsTrigger && c.GameObject.Name == TableBuilder.PinVolumeName)
            .Select(c => new PinSight(c.GameObject.Position.X, c.GameObject.Position.Y - c.Height / 2, c.GameObject.Position.Y + c.Height / 2))];
    }

    /// <summary>One of the game's levels, or the table written as <see cref="LayoutText"/> when one is given.</summary>
    public static LevelSession Open(int level, string? layoutText, int seed) =>
        layoutText is null ? new LevelSession(level, seed: seed) : new LevelSession(0, [LayoutText.Parse(layoutText)], seed);

    public Game_Manager Game { get; }

    public PhysicsWorld Physics => SceneManager.ActiveScene.GetSystem<PhysicsWorld>();

    public IReadOnlyList<PinSight> Pins { get; }

    public Vector3 LeftNozzle => Game.leftPush!.Position;

    public Vector3 RightNozzle => Game.rightPush!.Position;

    public int Presses { get; private set; }

    public float Seconds => Game.currentTime;

    public bool Finished => Game.isGameFinished;

    public IEnumerable<Vector3> RingPositions => Game.ringObj.Select(r => r.Position);

    public IEnumerable<(Vector3 Position, Quaternion Rotation)> Rings => Game.ringObj.Select(r => (r.Position, r.Rotation));

    public void Frame() => host.Frame();

    /// <summary>Clicks a jet button as a player's finger would.</summary>
    public void Press(bool right)
    {
        if (Ui.Click(right ? rightButton : leftButton)) Presses++;
    }
}
