namespace Splashloop.Engine.Physics;

/// <summary>
/// Trigger overlaps are tested here every step, apart from Jitter2 (which skips sleeping pairs), so
/// a ring resting on a pin keeps getting stay calls. A pair counts when at least one collider is a
/// trigger and at least one moves with a body, the two do not share a body, and a component on one
/// of the two objects has trigger calls to hear it (pairs nobody listens to are not tested).
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, TriggerPair> pairs = [];
    private List<TriggerEvent> events = [];
    private readonly List<long> gone = [];
    private readonly List<Collider> heard = [];

    /// <summary>Number of trigger overlaps going on now.</summary>
    public int TouchingPairCount => pairs.Values.Count(p => p.Touching);

    private void FindTriggerEvents()
    {
        if (triggers.Count == 0 && pairs.Count == 0) return;
        heard.Clear();
        foreach (var c in colliders)
        {
            var runtime = c.runtime;
            runtime.RefreshPose(c);
            var count = c.GameObject.ComponentList.Count;
            if (runtime.HeardComponents != count)
            {
                runtime.HeardComponents = count;
                runtime.Heard = TriggerListeners.AnyOn(c.GameObject);
            }
            if (runtime.Heard) heard.Add(c);
        }
        // A trigger nobody hears need only be tried against colliders somebody hears.
        foreach (var t in triggers)
            foreach (var c in t.runtime.Heard ? colliders : heard)
                if (Candidate(t, c)) Test(t, c);
        foreach (var (key, pair) in pairs)
        {
            if (pair.Seen == StepCount) continue;
            if (pair.Touching) events.Add(new TriggerEvent(pair, TriggerPhase.Exit));
            gone.Add(key);
        }
        foreach (var key in gone) pairs.Remove(key);
        gone.Clear();
    }

    private static bool Candidate(Collider t, Collider c)
    {
        if (c == t || (c.IsTrigger && c.runtime.Id < t.runtime.Id)) return false;
        if (!t.runtime.Heard && !c.runtime.Heard) return false;
        var bt = t.runtime.Body;
        var bc = c.runtime.Body;
        if (bt == bc) return false;
        return t.runtime.PoseBounds.Intersects(c.runtime.PoseBounds);
    }

    private void Test(Collider t, Collider c)
    {
        var key = TriggerPair.Key(t, c);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = t.runtime.Id < c.runtime.Id ? new TriggerPair(t, c) : new TriggerPair(c, t);
            pairs.Add(key, pair);
        }
        pair.Seen = StepCount;
        var a = pair.A.runtime;
        var b = pair.B.runtime;
        if (pair.VersionA != a.PoseVersion || pair.VersionB != b.PoseVersion)
        {
            pair.Overlapping = ShapesOverlap(a, b);
            pair.VersionA = a.PoseVersion;
            pair.VersionB = b.PoseVersion;
        }
        if (pair.Overlapping) events.Add(new TriggerEvent(pair, pair.Touching ? TriggerPhase.Stay : TriggerPhase.Enter));
        else if (pair.Touching) events.Add(new TriggerEvent(pair, TriggerPhase.Exit));
    }

    private bool ShapesOverlap(ColliderRuntime a, ColliderRuntime b)
    {
        var partsA = a.Placed(physicsPerUnit, out var boundsA);
        var partsB = b.Placed(physicsPerUnit, out var boundsB);
        for (var i = 0; i < partsA.Length; i++)
            for (var k = 0; k < partsB.Length; k++)
                if (boundsA[i].Intersects(boundsB[k]) && TriggerOverlap.Test(partsA[i], partsB[k])) return true;
        return false;
    }
}
