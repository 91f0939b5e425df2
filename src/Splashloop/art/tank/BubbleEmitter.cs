using System.Numerics;
using System.Runtime.InteropServices;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;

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
/// never change the game's random sequence. The bubbles are listed as one batch of billboards, each
/// fading in as it leaves the nozzle and out as its lifetime ends.
/// </summary>
public sealed class BubbleEmitter : Component
{
    private static int seedCounter = 7;
    private readonly List<Bubble> bubbles = [];
    private Random random = GameRandom.SourceOf(Interlocked.Increment(ref seedCounter) * 7919);
    private float emitLeft;
    private float emitDebt;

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

    public Color Color { get; set; } = new(0.9f, 0.97f, 1f, 0.75f);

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

    public void Clear() => bubbles.Clear();

    protected override void Start()
    {
        random = GameRandom.SourceOf(Interlocked.Increment(ref seedCounter) * 7919);
        SurfaceHeight ??= GameObject.FindObjectOfType<TankVolume>()?.Surface;
        if (PlayOnStart) Play();
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>Advances the bubbles by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (dt <= 0) return;
        if (emitLeft > 0)
        {
            emitDebt += Rate * Math.Min(dt, emitLeft);
            emitLeft -= dt;
            var count = (int)emitDebt;
            emitDebt -= count;
            Emit(count);
        }
        var settle = 1 - MathF.Exp(-Drag * dt);
        var rise = new Vector3(0, RiseSpeed, 0);
        for (var i = bubbles.Count - 1; i >= 0; i--)
        {
            var b = bubbles[i];
            b.Age += dt;
            b.Velocity += (rise * (0.6f + b.Size / SizeMax * 0.5f) - b.Velocity) * settle;
            b.Position += b.Velocity * dt + new Vector3(MathF.Sin(b.Age * 5f + b.Phase) * Wobble * dt, 0, 0);
            if (b.Age >= b.Lifetime || (SurfaceHeight is { } top && b.Position.Y >= top)) bubbles.RemoveAt(i);
            else bubbles[i] = b;
        }
    }

    private void Emit(int count)
    {
        var origin = GameObject.Position;
        var direction = Direction.LengthSquared() > 0 ? Vector3.Normalize(Direction) : Vector3.UnitY;
        for (var i = 0; i < count && bubbles.Count < MaxBubbles; i++)
        {
            var offset = new Vector3(Next(-1, 1), Next(-1, 1), Next(-0.5f, 0.5f)) * Spread;
            var spread = new Vector3(Next(-0.35f, 0.35f), Next(-0.15f, 0.15f), Next(-0.1f, 0.1f));
            bubbles.Add(new Bubble
            {
                Position = origin + offset,
                Velocity = Vector3.Normalize(direction + spread) * InitialSpeed * Next(0.6f, 1.15f),
                Size = Next(SizeMin, SizeMax),
                Lifetime = Lifetime * Next(0.7f, 1.1f),
                Phase = Next(0, MathF.Tau),
            });
        }
    }

    protected override void Draw(DrawList list)
    {
        var source = CollectionsMarshal.AsSpan(bubbles);
        if (source.IsEmpty) return;
        var slots = list.AddBillboards(BubbleSprite.Picture, source.Length, TankLayers.Bubbles);
        var color = Color;
        for (var i = 0; i < source.Length && i < slots.Length; i++)
        {
            ref readonly var bubble = ref source[i];
            var fadeIn = Math.Min(1f, bubble.Age * 6f);
            var fadeOut = Math.Min(1f, (bubble.Lifetime - bubble.Age) * 2f);
            slots[i] = new BillboardDraw(bubble.Position, bubble.Size * 2, color with { A = color.A * Math.Clamp(Math.Min(fadeIn, fadeOut), 0, 1) });
        }
    }

    private float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
