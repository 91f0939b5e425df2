namespace Splashloop.Engine;

/// <summary>An entry of the scene list: a name and the builder that makes the scene's objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);

/// <summary>A background scene load. Progress stops at 0.9 until <see cref="AllowSceneActivation"/> lets the switch happen.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, int index)
    {
        Definition = definition;
        Index = index;
    }

    internal SceneDefinition Definition { get; }
    internal int Index { get; }
    internal Scene? Staged { get; set; }

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
}

/// <summary>The scene list, the active scene, loading by index or name, and the objects that survive a load.</summary>
public static class SceneManager
{
    private static SceneDefinition[] definitions = [];
    private static Scene? active;
    private static Scene? building;
    private static Scene? persistent;
    private static SceneDefinition? pendingLoad;
    private static int pendingIndex;
    private static readonly List<SceneLoadOperation> backgroundLoads = [];

    public static IReadOnlyList<SceneDefinition> Definitions => definitions;

    public static Scene ActiveScene => active ??= NewLoadedScene("Untitled", -1);

    public static event Action<Scene>? SceneLoaded;

    /// <summary>The scene that new objects go into: the one being built, else the active one.</summary>
    internal static Scene CreationScene => building ?? ActiveScene;

    /// <summary>The two scenes that can be loaded at once, without an enumerator: the persistent one and the active one.</summary>
    internal static (Scene? Persistent, Scene? Active) LoadedPair => (persistent, active);

    internal static IEnumerable<Scene> LoadedScenes
    {
        get
        {
            if (persistent is not null) yield return persistent;
            if (active is not null) yield return active;
        }
    }

    /// <summary>The object scene that holds everything marked to survive scene loads.</summary>
    public static Scene PersistentScene => persistent ??= NewLoadedScene("DontDestroyOnLoad", -1);

    public static void SetSceneList(params SceneDefinition[] list) => definitions = list;

    public static int IndexOf(string name) => Array.FindIndex(definitions, d => d.Name == name);

    /// <summary>Loads a scene by its index in the scene list at the start of the next frame.</summary>
    public static void LoadScene(int index) => pendingLoad = Resolve(index, out pendingIndex);

    public static void LoadScene(string name) => pendingLoad = Resolve(IndexOf(name), out pendingIndex, name);

    public static SceneLoadOperation LoadSceneAsync(int index) => StartBackground(Resolve(index, out var i), i);

    public static SceneLoadOperation LoadSceneAsync(string name) => StartBackground(Resolve(IndexOf(name), out var i, name), i);

    /// <summary>Builds and activates a scene now, replacing the active one. Tests and hosts call this.</summary>
    public static Scene LoadSceneNow(string name) => Activate(Build(Resolve(IndexOf(name), out var i, name), i));

    public static Scene LoadSceneNow(int index) => Activate(Build(Resolve(index, out var i), i));

    private static SceneDefinition Resolve(int index, out int resolved, string? name = null)
    {
        if (index < 0 || index >= definitions.Length)
            throw new ArgumentException(name is null ? $"scene index {index} is not in the scene list" : $"scene '{name}' is not in the scene list");
        resolved = index;
        return definitions[index];
    }

    private static SceneLoadOperation StartBackground(SceneDefinition definition, int index)
    {
        var op = new SceneLoadOperation(definition, index);
        backgroundLoads.Add(op);
        return op;
    }

    internal static void MakePersistent(GameObject target)
    {
        if (target.Parent is not null)
        {
            Log.Error("only a root object can survive a scene load", target);
            return;
        }
        if (target.Scene == PersistentScene) return;
        target.Scene.RootList.Remove(target);
        target.MoveToScene(PersistentScene);
        PersistentScene.RootList.Add(target);
    }

    /// <summary>Carries out pending loads; called by the loop at the start of a frame.</summary>
    internal static void ProcessLoads()
    {
        if (pendingLoad is not null)
        {
            var definition = pendingLoad;
            pendingLoad = null;
            Activate(Build(definition, pendingIndex));
        }
        for (var i = 0; i < backgroundLoads.Count; i++)
        {
            var op = backgroundLoads[i];
            if (op.Staged is null)
            {
                op.Staged = Build(op.Definition, op.Index);
                op.Progress = 0.9f;
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            backgroundLoads.RemoveAt(i--);
            Activate(op.Staged);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private static Scene Build(SceneDefinition definition, int index)
    {
        var scene = new Scene(definition.Name, index);
        var previous = building;
        building = scene;
        try { definition.Build(scene); }
        finally { building = previous; }
        return scene;
    }

    private static Scene Activate(Scene scene)
    {
        if (active is not null) Unload(active);
        active = scene;
        scene.IsLoaded = true;
        Input.OnSceneActivated();
        foreach (var root in scene.RootObjects.ToArray())
            if (root.ActiveInHierarchy) EngineLoop.OnActiveChanged(root, true);
        Log.Info("scene loaded: " + scene.Name);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private static void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) EngineLoop.DestroyNow(root);
        foreach (var system in scene.Systems) system.OnUnloaded();
        scene.IsLoaded = false;
    }

    private static Scene NewLoadedScene(string name, int index) => new(name, index) { IsLoaded = true };

    internal static void Reset()
    {
        definitions = [];
        active = null;
        building = null;
        persistent = null;
        pendingLoad = null;
        backgroundLoads.Clear();
        SceneLoaded = null;
    }
}
