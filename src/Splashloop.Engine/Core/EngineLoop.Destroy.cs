/*
 * Queues objects and components for destruction and carries it out at two fixed points of the
 * frame, after LateUpdate and after the end-of-frame sequences. Teardown runs OnDisable, then
 * OnDestroy, then marks the target destroyed.
 */
namespace Splashloop.Engine;

public static partial class EngineLoop
{
    private readonly record struct DelayedDestroy(object Target, double Due);

    private static readonly List<DelayedDestroy> delayedDestroys = [];

    internal static void ScheduleDestroy(object target, float delay = 0f)
    {
        // Set at once, even when the delay puts the destruction seconds away.
        if (target is GameObject o) o.PendingDestroy = true;
        delayedDestroys.Add(new DelayedDestroy(target, Time.ElapsedTime + Math.Max(0f, delay)));
    }

    private static void ProcessDueDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            var d = delayedDestroys[i];
            if (d.Due > Time.ElapsedTime) continue;
            // Removed before callbacks run, with the index stepped back so the next entry is not
            // skipped. Entries that callbacks add are reached in this same pass if already due.
            delayedDestroys.RemoveAt(i--);
            switch (d.Target)
            {
                case GameObject o: DestroyNow(o); break;
                case Component c: DestroyComponent(c); break;
            }
        }
    }

    /// <summary>Destroys the object and everything below it now, children first.</summary>
    internal static void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed) return;
        // Puts the whole subtree to sleep first, so every OnDisable precedes any OnDestroy;
        // components are therefore passed on as already asleep.
        if (target.ActiveInHierarchy) OnActiveChanged(target, false);
        foreach (var child in target.ChildList.ToArray()) DestroyNow(child);
        foreach (var c in target.ComponentList.ToArray()) DestroyComponent(c, alreadyAsleep: true);
        Coroutines.StopAllOn(target);
        target.MarkDestroyed();
    }

    private static void DestroyComponent(Component c, bool alreadyAsleep = false)
    {
        if (c.IsDestroyed) return;
        if (!alreadyAsleep) Sleep(c);
        Coroutines.StopAll(c);
        // A component that never awoke gets no OnDestroy.
        if (c.Awoken) Guard(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        c.GameObject.ComponentList.Remove(c);
        // The loop's own lists keep the component until Compact at the end of the frame, so index
        // loops over them stay valid.
        needsCompaction = true;
    }
}
