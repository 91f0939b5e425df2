namespace Splashloop.Engine.UI;

/// <summary>
/// The listeners of a widget event. A listener is either a method of a component
/// (<c>AddListener(manager.Pause)</c>) or a component with an operation to call on it
/// (<c>AddListener(manager, m => m.AddForce("right"))</c>). When a widget is copied with
/// <see cref="GameObject.Instantiate"/>, listeners aimed at components inside the template are
/// aimed at the copy's components. A listener that throws is logged; the others still run.
/// </summary>
public abstract class UiEventBase : ICloneRemappable
{
    private List<Listener> listeners = [];

    public int ListenerCount => listeners.Count;

    public void RemoveAllListeners() => listeners.Clear();

    private protected void Add(object? target, Delegate call, bool passesTarget)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(new Listener(target, call, passesTarget));
    }

    private protected void Remove(Delegate call) => listeners.RemoveAll(l => Equals(l.Call, call));

    private protected void InvokeEach(Action<Listener> invoke)
    {
        foreach (var listener in listeners.ToArray())
        {
            try { invoke(listener); }
            catch (Exception e)
            {
                var inner = e is System.Reflection.TargetInvocationException { InnerException: { } i } ? i : e;
                Log.Error($"{inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}", listener.Target ?? listener.Call.Target);
            }
        }
    }

    public object CloneRemapped(Func<object?, object?> remap)
    {
        var copy = (UiEventBase)MemberwiseClone();
        copy.listeners = listeners.ConvertAll(l => l.Remapped(remap));
        return copy;
    }

    private protected readonly record struct Listener(object? Target, Delegate Call, bool PassesTarget)
    {
        public Listener Remapped(Func<object?, object?> remap)
        {
            if (PassesTarget) return this with { Target = remap(Target) };
            var target = remap(Call.Target);
            if (target is null || ReferenceEquals(target, Call.Target)) return this;
            return this with { Call = Delegate.CreateDelegate(Call.GetType(), target, Call.Method) };
        }
    }
}

/// <summary>An event with no argument, such as a button's click.</summary>
public sealed class UiEvent : UiEventBase
{
    public void AddListener(Action call) => Add(null, call, false);

    public void AddListener<T>(T target, Action<T> call) where T : class =>
        Add(target, new Action<object>(o => call((T)o)), true);

    public void RemoveListener(Action call) => Remove(call);

    public void Invoke() => InvokeEach(static l =>
    {
        if (l.PassesTarget) ((Action<object>)l.Call)(l.Target!);
        else ((Action)l.Call)();
    });
}

/// <summary>An event with a value, such as a slider's new value or a text field's text.</summary>
public sealed class UiEvent<TValue> : UiEventBase
{
    public void AddListener(Action<TValue> call) => Add(null, call, false);

    public void AddListener<T>(T target, Action<T, TValue> call) where T : class =>
        Add(target, new Action<object, TValue>((o, v) => call((T)o, v)), true);

    public void RemoveListener(Action<TValue> call) => Remove(call);

    public void Invoke(TValue value) => InvokeEach(l =>
    {
        if (l.PassesTarget) ((Action<object, TValue>)l.Call)(l.Target!, value);
        else ((Action<TValue>)l.Call)(value);
    });
}
