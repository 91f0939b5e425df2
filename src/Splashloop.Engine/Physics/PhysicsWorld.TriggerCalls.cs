namespace Splashloop.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private List<TriggerEvent> delivering = [];

    private void DeliverTriggerEvents()
    {
        if (events.Count == 0) return;
        // Calls may destroy colliders or add new ones; a pair whose collider left on the way has had its exit already.
        (events, delivering) = (delivering, events);
        foreach (var (pair, phase) in delivering)
        {
            switch (phase)
            {
                case TriggerPhase.Enter:
                    if (pair.Touching || !pair.A.IsRegistered || !pair.B.IsRegistered) continue;
                    pair.Touching = true;
                    break;
                case TriggerPhase.Stay:
                    if (!pair.Touching || !pair.A.IsRegistered || !pair.B.IsRegistered) continue;
                    break;
                default:
                    if (!pair.Touching) continue;
                    pair.Touching = false;
                    break;
            }
            Send(pair.A, pair.B, phase);
            Send(pair.B, pair.A, phase);
        }
        delivering.Clear();
    }

    /// <summary>A collider leaves the physics: every overlap it had ends now, and the other sides hear it.</summary>
    private void ExitPairsOf(Collider c)
    {
        var ended = new List<TriggerPair>();
        foreach (var (key, pair) in pairs)
        {
            if (pair.A != c && pair.B != c) continue;
            gone.Add(key);
            if (pair.Touching) ended.Add(pair);
        }
        foreach (var key in gone) pairs.Remove(key);
        gone.Clear();
        foreach (var pair in ended)
        {
            pair.Touching = false;
            if (pair.A == c) Send(pair.B, pair.A, TriggerPhase.Exit);
            else Send(pair.A, pair.B, TriggerPhase.Exit);
        }
    }

    /// <summary>Calls every enabled component on <paramref name="receiver"/>'s object, each through the engine's guard.</summary>
    private static void Send(Collider receiver, Collider other, TriggerPhase phase)
    {
        var components = receiver.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled && component.EnabledCalled)
                EngineLoop.Guard(new TriggerCall(component, other, phase), static call => call.Invoke());
        }
    }
}
