using Splashloop.art.tank;
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.menus;

namespace Splashloop.single;

/// <summary>
/// On a pin's volume beside its <see cref="RingsCount"/>: gives the landing sign when a ring that
/// the pin counts comes to rest on it, once for each stay. A ring sliding down the pin gets its
/// sign as it stops on the rim or on the rings below; one that threads the pin and leaves it again
/// while still moving gets none. The sign is the flash of the <see cref="LandingFlash"/> on the
/// same object and the coin chime.
/// </summary>
public sealed class RingLanding : Component
{
    /// <summary>Below this speed, in units a second, a counted ring is at rest.</summary>
    public const float SettleSpeed = 4f;

    /// <summary>How long a counted ring stays below <see cref="SettleSpeed"/> before it has landed.</summary>
    public const float SettleTime = 0.25f;

    private readonly Dictionary<Collider, Stay> stays = [];
    private LandingFlash? flash;

    /// <summary>Landing signs given since the scene started.</summary>
    public int Landings { get; private set; }

    /// <summary>A counted ring's time at rest so far; <see cref="Signed"/> once its sign is given.</summary>
    private sealed class Stay(Rigidbody? body)
    {
        public Rigidbody? Body { get; } = body;
        public float Still;
        public bool Signed;
    }

    protected override void Start() => flash = GetComponent<LandingFlash>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == RingsCount.RingTag)
            stays[other] = new Stay(RingsCount.RingOf(other)?.GetComponent<Rigidbody>());
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!stays.TryGetValue(other, out var stay) || stay.Signed || stay.Body is not { } body) return;
        stay.Still = body.Velocity.Length() < SettleSpeed ? stay.Still + Time.FixedDeltaTime : 0;
        if (stay.Still < SettleTime) return;
        stay.Signed = true;
        Landings++;
        flash?.Play(body.GameObject.Position);
        SoundController.Static?.playCoinHit();
    }

    protected override void OnTriggerExit(Collider other) => stays.Remove(other);
}
