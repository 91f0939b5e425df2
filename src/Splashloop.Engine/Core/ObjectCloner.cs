/*
 * Copies a template in two passes. The first builds the whole tree of objects and components under
 * an inactive root and records each original with its copy in a map. The second goes through the
 * fields of every copied component and uses that map to redirect references that still point into
 * the template. Only then does the root take the template's active flag, so components wake with
 * their references in place.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Splashloop.Engine;

/// <summary>A field type that holds references to objects of a copied template and knows how to copy itself.</summary>
public interface ICloneRemappable
{
    /// <summary>A copy of this value in which every reference is passed through <paramref name="remap"/>.</summary>
    object CloneRemapped(Func<object?, object?> remap);
}

/// <summary>
/// Copies an object tree. Component fields are copied; references to objects or components inside
/// the template point to their copies, references outside it stay as they are; arrays and lists
/// are copied so a copy never shares them with its template.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject template, GameObject? parent)
    {
        // Keyed by identity, so a type that overrides Equals cannot merge two originals into one
        // entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = new GameObject(template.Name, null);
        // Built inactive, so no component wakes before its references are remapped.
        root.SetActive(false);
        root.SetParent(parent);
        CopyNode(template, root, map);
        foreach (var child in template.Children) CloneNode(child, root, map);

        object? Remap(object? value) => value is not null && map.TryGetValue(value, out var copy) ? copy : value;
        // Needs the finished map: a component on the first child may refer to one on the last.
        foreach (var (original, copy) in map)
            if (original is Component) RemapFields((Component)copy, Remap);

        root.SetActive(template.ActiveSelf);
        return root;
    }

    private static void CloneNode(GameObject original, GameObject parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(original.Name, parent);
        // The root above is inactive, so this only records the copy's own flag and wakes nothing.
        copy.SetActive(original.ActiveSelf);
        CopyNode(original, copy, map);
        foreach (var child in original.Children) CloneNode(child, copy, map);
    }

    private static void CopyNode(GameObject original, GameObject copy, Dictionary<object, object> map)
    {
        map[original] = copy;
        copy.Tag = original.Tag;
        copy.LocalPosition = original.LocalPosition;
        copy.LocalRotation = original.LocalRotation;
        copy.LocalScale = original.LocalScale;
        foreach (var component in original.Components)
        {
            // A destroyed component gets no map entry, so a reference to it keeps pointing at the
            // original.
            if (component.IsDestroyed) continue;
            var clone = component.CloneShallow();
            // AddComponent throws for a component that already has an owner.
            clone.GameObject = null!;
            copy.AddComponent(clone);
            map[component] = clone;
        }
    }

    private static void RemapFields(Component component, Func<object?, object?> remap)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            var copy = RemapValue(value, remap);
            // Unchanged values come back as the same object, boxed ones included, and are not
            // written.
            if (!ReferenceEquals(copy, value)) field.SetValue(component, copy);
        }
    }

    /// <summary>
    /// Returns what the copy should hold in place of the value: [a, b, outside] becomes [copy of a,
    /// copy of b, outside], and nested lists and arrays are followed too. Anything that reaches the
    /// default case, such as a dictionary or a plain class, stays shared with the template. Copies
    /// are not remembered, so two fields that held the same list end up with one each.
    /// </summary>
    private static object? RemapValue(object? value, Func<object?, object?> remap)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                return remap(value);
            case ICloneRemappable remappable:
                return remappable.CloneRemapped(remap);
            case Delegate d:
                return RemapDelegate(d, remap);
            case Array array:
                var arrayCopy = (Array)array.Clone();
                // Clone has already copied value elements; only reference elements need a look.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < arrayCopy.Length; i++) arrayCopy.SetValue(RemapValue(arrayCopy.GetValue(i), remap), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) listCopy.Add(RemapValue(item, remap));
                return listCopy;
            default:
                return value;
        }
    }

    private static Delegate? RemapDelegate(Delegate d, Func<object?, object?> remap)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            // Each handler is rebound by itself and in order: one on a template component moves to
            // its copy, while a static one (null target) or one on an object outside the map is
            // kept.
            var target = remap(part.Target);
            var rebound = ReferenceEquals(target, part.Target) || target is null
                ? part
                : Delegate.CreateDelegate(part.GetType(), target, part.Method);
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }

    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs class by class because GetFields leaves out the private fields of base types;
        // DeclaredOnly keeps inherited ones from appearing twice. It stops before Component, so
        // that class's own fields are left alone. Readonly value fields are skipped, but readonly
        // reference fields stay in, so a readonly list is still copied.
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
        return [.. fields];
    });
}
