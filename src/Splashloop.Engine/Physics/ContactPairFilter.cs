using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Splashloop.Engine.Physics;

/// <summary>
/// Runs before Jitter2's general contact test for every pair of parts whose boxes meet. Pairs
/// that are plainly apart are skipped (Jitter2 would find no contact either). Capsules against
/// capsules and boxes, the bulk of a heap of rings, get their contacts from closed-form segment
/// tests here, which costs a fraction of the general test; everything else, and any pair that
/// overlaps deeply, goes on to Jitter2.
/// </summary>
internal sealed class ContactPairFilter(World world) : IBroadPhaseFilter
{
    private readonly CapsuleContacts contacts = new(world);

    /// <summary>Set before each step, so part poses are worked out once per step.</summary>
    public long Step { get; set; }

    /// <summary>Pairs handled here since the world began, and pairs passed on to Jitter2.</summary>
    public long Handled { get; private set; }

    public long PassedOn { get; private set; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not PartShape a || proxyB is not PartShape b) return Pass();
        // Jitter2's own order: the lower shape id first.
        if (b.ShapeId < a.ShapeId) (a, b) = (b, a);
        ref var dataA = ref a.RigidBody.Data;
        ref var dataB = ref b.RigidBody.Data;
        if (!dataA.IsActive && !dataB.IsActive) return false;
        if (dataA.MotionType != MotionType.Dynamic && dataB.MotionType != MotionType.Dynamic) return false;
        if (PartShape.BallsApart(a, b, Step))
        {
            Handled++;
            return false;
        }

        var result = (a.Kind, b.Kind) switch
        {
            (PartKind.Box, PartKind.Box) => PairApart.Boxes(a, b, Step) ? Outcome.Apart : Outcome.General,
            (PartKind.Capsule, PartKind.Capsule) => contacts.CapsuleCapsule(a, b, Step),
            (PartKind.Capsule, PartKind.Box) or (PartKind.Box, PartKind.Capsule) => contacts.CapsuleBox(a, b, Step),
            (PartKind.Box, _) => PairApart.SegmentAndBox(b, a, Step) ? Outcome.Apart : Outcome.General,
            (_, PartKind.Box) => PairApart.SegmentAndBox(a, b, Step) ? Outcome.Apart : Outcome.General,
            _ => PairApart.Segments(a, b, Step) ? Outcome.Apart : Outcome.General,
        };
        if (result == Outcome.General) return Pass();
        Handled++;
        return false;
    }

    private bool Pass()
    {
        PassedOn++;
        return true;
    }
}

internal enum Outcome
{
    /// <summary>No contact: the parts are apart.</summary>
    Apart,

    /// <summary>Contacts were registered here.</summary>
    Touching,

    /// <summary>Leave the pair to Jitter2's general test.</summary>
    General,
}
