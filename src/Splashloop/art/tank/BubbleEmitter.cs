using System.Numerics;
using Splashloop.Engine;

namespace Splashloop.art.tank;

/// <summary>One bubble in the scene's space.</summary>
public struct Bubble
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Age;
    public float Lifetime;
    public float Phase;
}

/// <summary>
/// Bubbles that shoot from the object's position along <see cref="Direction"/>, slow down in the
/// water and rise, wobbling, until they reach the surface or their lifetime ends. <see cref="Play"/>
/// releases a burst and keeps emitting for <see cref="EmitDuration"/> seconds; with
/// <see cref="PlayOnStart"/> a copy made from a template plays by itself. Bubbles move in game time,
/// so they stand still while the game is paused. The emitter has its own random source, so bubbles
/// never change the game's random sequence. The bubbles are drawn as one batch of billboards, each
/// fading in as it leaves the nozzle and out as its lifetime ends.
/// </summary>
public sealed partial class BubbleEmitter : Component
{
    private static int seedCounter = 7;
    private readonly List<Bubble> bubbles = [];
    private Random random = GameRandom.SourceOf(Interlocked.Increment(ref seedCounter) * 7919);
    private float emitLeft;
    private float emitDebt;
    private Color color = new(0.9f, 0.97f, 1f, 0.75f);

    public bool PlayOnStart { get; set; } = true;

    public int Burst { get; set; } = 16;

    public float EmitDuration { get; set; } = 0.7f;

    /// <summary>Bubbles per second while emitting.</summary>
    public float Rate { get; set; } = 50f;

    public Vector3 Direction { get; set; } = Vector3.UnitY;

    public float InitialSpeed { get; set; } = 190f;

    public float RiseSpeed { get; set; } = 60f;

    /// <summary>How fast a bubble's speed settles from its jet speed to the rising speed, per second.</summary>
    public float Drag { get; set; } = 2.2f;

    /// <summary>Radius around the emitter in which bubbles start, and the spread of their directions.</summary>
    public float Spread { get; set; } = 8f;

    public float SizeMin { get; set; } = 2f;

    public float SizeMax { get; set; } = 6.5f;

    public float Lifetime { get; set; } = 4.5f;

    public float Wobble { get; set; } = 14f;

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            listed = false;
        }
    }

    /// <summary>Height at which bubbles burst; when unset, the surface of the scene's tank if there is one.</summary>
    public float? SurfaceHeight { get; set; }

    public int MaxBubbles { get; set; } = 400;

    public IReadOnlyList<Bubble> Bubbles => bubbles;

    public bool IsEmitting => emitLeft > 0;

    public void Play()
    {
        Emit(Burst);
        emitLeft = EmitDuration;
    }

    public void Stop() => emitLeft = 0;

    public void Clear()
    {
        bubbles.Clear();
        listed = false;
    }

    protected override void Start()
    {
        random = GameRandom.SourceOf(Interlocked.Increment(ref seedCounter) * 7919);
        SurfaceHeight ??= GameObject.FindObjectOfType<TankVolume>()?.Surface;
        if (PlayOnStart) Play();
    }

    protected override void Update() => Step(Time.DeltaTime);
}
