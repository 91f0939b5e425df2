using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;

namespace Splashloop.art.tank;

/// <summary>
/// The sign of a ring landing on a pin: a burst of light on the landed ring, a bright ring that
/// spreads out flat around it, and glints that fly out from its rim, all fading within
/// <see cref="Duration"/> seconds of game time. Several flashes can play at once. The light is
/// listed after the tank's glass, so the water does not dull it.
/// </summary>
public sealed class LandingFlash : Component
{
    public const float Duration = 0.6f;
    public const int Glints = 6;

    /// <summary>The spreading ring's radius at the start and at the end, in game units.</summary>
    public const float StartRadius = 20f;
    public const float EndRadius = 38f;

    private const float TubeProportion = 0.1f;
    private const float GlintSize = 24f;
    private const float GlintTravel = 26f;
    private const float BurstSize = 110f;

    /// <summary>The burst stands in front of the landed ring, toward the glass, so the ring does not hide it.</summary>
    private static readonly Vector3 BurstForward = new(0, 0, 22);

    private readonly List<(Vector3 At, float Age)> flashes = [];
    private BillboardDraw[] glints = [];

    public Color Color { get; set; } = new(1f, 0.97f, 0.8f);

    /// <summary>Flashes playing now.</summary>
    public int Showing => flashes.Count;

    /// <summary>Starts a flash around <paramref name="at"/>.</summary>
    public void Play(Vector3 at) => flashes.Add((at, 0f));

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = flashes.Count - 1; i >= 0; i--)
        {
            var (at, age) = flashes[i];
            if (age + dt >= Duration) flashes.RemoveAt(i);
            else flashes[i] = (at, age + dt);
        }
    }

    protected override void Draw(DrawList list)
    {
        if (flashes.Count == 0) return;
        if (glints.Length < flashes.Count * (Glints + 1)) glints = new BillboardDraw[flashes.Count * (Glints + 1)];
        var shown = 0;
        foreach (var (at, age) in flashes)
        {
            var t = age / Duration;
            var spread = 1 - (1 - t) * (1 - t);
            var fade = 1 - t;
            var radius = StartRadius + (EndRadius - StartRadius) * spread;
            var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(at);
            var material = new Material(Color with { A = fade }, 0, Lit: false, DepthWrite: false);
            list.AddMesh(new MeshDraw(new MeshShape(MeshKind.Torus, TubeProportion), world, material), WorldLayers.SeeThrough, float.MaxValue);
            var burst = Math.Max(0, 1 - t / 0.6f);
            glints[shown++] = new BillboardDraw(at + BurstForward, BurstSize * (0.6f + 0.4f * spread), Color with { A = burst });
            for (var g = 0; g < Glints; g++)
            {
                var angle = g * MathF.Tau / Glints + 0.4f;
                var reach = StartRadius + GlintTravel * spread;
                var place = at + new Vector3(MathF.Cos(angle) * reach, 6 * spread, MathF.Sin(angle) * reach * 0.4f);
                glints[shown++] = new BillboardDraw(place, GlintSize * (1 - 0.6f * t), Color.White with { A = fade });
            }
        }
        list.AddBillboards(GlintSprite.Picture, glints.AsMemory(0, shown), TankLayers.Glow);
    }
}
