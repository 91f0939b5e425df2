using System.Collections.Concurrent;
using System.Reflection;

namespace Splashloop.Engine;

public sealed partial class GameObject
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> messageMethods = new();

    /// <summary>
    /// Calls the operation named <paramref name="method"/> on every component of this object that has
    /// one taking no argument or one; a number argument is converted to the parameter's type
    /// (a fractional value toward zero for an integer). Returns whether any component took it.
    /// </summary>
    public bool SendMessage(string method, object? argument = null)
    {
        var handled = false;
        foreach (var c in components.ToArray())
        {
            if (c.IsDestroyed) continue;
            var info = messageMethods.GetOrAdd((c.GetType(), method), key => FindMessageMethod(key.Item1, key.Item2));
            if (info is null) continue;
            handled = true;
            var parameters = info.GetParameters();
            object?[] args = parameters.Length == 0 ? [] : [ConvertArgument(argument, parameters[0].ParameterType)];
            EngineLoop.Guard(c, x => info.Invoke(x, args));
        }
        if (!handled) Log.Error($"no component of '{Name}' has the operation '{method}'");
        return handled;
    }

    private static MethodInfo? FindMessageMethod(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var found = t.GetMethods(flags | BindingFlags.DeclaredOnly)
                .Where(m => m.Name == name && m.GetParameters().Length <= 1)
                .OrderByDescending(m => m.GetParameters().Length)
                .FirstOrDefault();
            if (found is not null) return found;
        }
        return null;
    }

    private static object? ConvertArgument(object? argument, Type target)
    {
        if (argument is null || target.IsInstanceOfType(argument)) return argument;
        if (target == typeof(int) && argument is float f) return (int)f;
        if (target == typeof(int) && argument is double d) return (int)d;
        return Convert.ChangeType(argument, target, System.Globalization.CultureInfo.InvariantCulture);
    }
}
