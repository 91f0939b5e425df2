/*
 * Tells whether a game object has a component that overrides a trigger call, by reflection whose
 * answer is cached per component type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Splashloop.Engine.Physics;

/// <summary>Which component types override a trigger call, so pairs nobody hears are not tested.</summary>
internal static class TriggerListeners
{
    private static readonly ConcurrentDictionary<Type, bool> cache = new();
    private static readonly string[] calls =
        [nameof(Component.OnTriggerEnter), nameof(Component.OnTriggerStay), nameof(Component.OnTriggerExit)];

    /// <summary>
    /// Only destroyed components are skipped; a disabled one still counts.
    /// </summary>
    public static bool AnyOn(GameObject o)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed && Listens(components[i].GetType())) return true;
        return false;
    }

    /// <summary>
    /// GetMethod finds the most derived version, so a declaring type other than Component means an
    /// override, including one inherited from a base class in between.
    /// </summary>
    private static bool Listens(Type type) => cache.GetOrAdd(type, static t => calls.Any(name =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(Collider)])
            ?.DeclaringType != typeof(Component)));
}
