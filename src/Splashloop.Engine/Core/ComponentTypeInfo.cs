/*
 * Uses reflection to find which per-frame methods a component type overrides, and caches the
 * answer per type. EngineLoop.Register reads it to put a component only in the update lists it
 * needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Splashloop.Engine;

/// <summary>Which per-frame callbacks a component type overrides, so idle components cost nothing per frame.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    public bool HasFixedUpdate { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasDraw { get; }

    private ComponentTypeInfo(Type type)
    {
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        // Draw takes a parameter, and the lookup matches exact parameter types; without DrawList
        // here it would find nothing and report false.
        HasDraw = Overrides(type, nameof(Component.Draw), typeof(Rendering.DrawList));
    }

    public static ComponentTypeInfo Of(Type type) => cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method, params Type[] parameters)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        // The lookup yields the most derived version, so an override inherited from an
        // intermediate base class counts too.
        return info is not null && info.DeclaringType != typeof(Component);
    }
}
