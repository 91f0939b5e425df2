namespace Splashloop.Engine;

/// <summary>A per-scene service stepped with the fixed steps, such as the physics world.</summary>
public abstract class SceneSystem
{
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Called once per fixed step, after the components' FixedUpdate.</summary>
    protected internal virtual void FixedStep(float deltaTime) { }

    /// <summary>Called when the scene is unloaded, after its objects are destroyed.</summary>
    protected internal virtual void OnUnloaded() { }
}

/// <summary>One loaded scene: its objects in creation order and its root objects in sibling order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> objects = [];
    private readonly List<SceneSystem> systems = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>The index in the scene list; -1 for a scene outside it.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> Objects => objects;

    public IReadOnlyList<GameObject> RootObjects => RootList;

    public IReadOnlyList<SceneSystem> Systems => systems;

    internal List<GameObject> RootList { get; } = [];

    internal int RootIndexOf(GameObject o) => RootList.IndexOf(o);

    internal void AddObject(GameObject o) => objects.Add(o);

    internal void RemoveObject(GameObject o) => objects.Remove(o);

    /// <summary>The scene's single system of this type, made on first use.</summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        foreach (var s in systems)
            if (s is T found) return found;
        var system = new T { Scene = this };
        systems.Add(system);
        return system;
    }

    public T? FindSystem<T>() where T : SceneSystem
    {
        foreach (var s in systems)
            if (s is T found) return found;
        return null;
    }

    /// <summary>Every component of the type in this scene, active objects only unless told otherwise.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var o in objects)
            if (includeInactive || o.ActiveInHierarchy) found.AddRange(o.GetComponents<T>());
        return found;
    }

    public GameObject? FindObject(string name, bool includeInactive = true) =>
        objects.FirstOrDefault(o => o.Name == name && (includeInactive || o.ActiveInHierarchy));

    public override string ToString() => Name;
}
