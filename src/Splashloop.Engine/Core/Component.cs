using System.Collections;
using Splashloop.Engine.Physics;
using Splashloop.Engine.Rendering;

namespace Splashloop.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The loop calls, in this order: Awake when the
/// object is first active, OnEnable, Start before the first frame it takes part in, then every
/// frame FixedUpdate (per fixed step, followed by physics and trigger calls), Update, timed
/// sequences, LateUpdate, Draw, end-of-frame sequences; OnDisable and OnDestroy at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool DrawsItself { get; set; }
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            EngineLoop.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy && Awoken;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }

    /// <summary>Lists what the component draws in the 3D view this frame; called while it is active and enabled.</summary>
    protected internal virtual void Draw(DrawList list) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Starts a timed sequence owned by this component; it runs to its first wait at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);

    /// <summary>Stops every timed sequence this component started.</summary>
    public void StopAllCoroutines() => Coroutines.StopAll(this);

    public void StopCoroutine(Coroutine coroutine) => Coroutines.Stop(coroutine);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>A shallow copy for <see cref="GameObject.Instantiate"/>; references are remapped afterwards.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledCalled = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => GameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
