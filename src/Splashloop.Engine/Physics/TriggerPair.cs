namespace Splashloop.Engine.Physics;

internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>Two colliders whose boxes meet, at least one a trigger; A has the lower id.</summary>
internal sealed class TriggerPair(Collider a, Collider b)
{
    public Collider A { get; } = a;
    public Collider B { get; } = b;

    /// <summary>An enter has gone out and no exit yet.</summary>
    public bool Touching;

    /// <summary>The step in which the boxes last met.</summary>
    public long Seen;

    // The shapes' overlap as last tested, valid while neither pose has changed since.
    public bool Overlapping;
    public int VersionA = -1;
    public int VersionB = -1;

    public static long Key(Collider x, Collider y)
    {
        long i = x.runtime.Id, j = y.runtime.Id;
        return i < j ? (i << 32) | j : (j << 32) | i;
    }
}

internal readonly record struct TriggerEvent(TriggerPair Pair, TriggerPhase Phase);

/// <summary>One trigger call to one component, run through the engine's guard.</summary>
internal readonly struct TriggerCall(Component target, Collider other, TriggerPhase phase)
{
    public void Invoke()
    {
        switch (phase)
        {
            case TriggerPhase.Enter: target.OnTriggerEnter(other); break;
            case TriggerPhase.Stay: target.OnTriggerStay(other); break;
            default: target.OnTriggerExit(other); break;
        }
    }

    public override string ToString() => target.ToString();
}
