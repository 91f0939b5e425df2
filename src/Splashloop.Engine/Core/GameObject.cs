/*
 * Holds one node of a scene tree. Only the local transform is stored; scene-space values are
 * worked out through the parent chain on each read. A node's place is recorded twice, in its
 * Parent and in the parent's child list or, for a root, the scene's root list, and SetParent
 * changes both together. SetParent and SetActive then go through UpdateActiveInHierarchy, which
 * refreshes the cached active flags of the subtree and tells EngineLoop when the effective state
 * changed.
 */
using System.Numerics;

namespace Splashloop.Engine;

/// <summary>A node of a scene: name, tag, active flag, place in the tree, transform and components.</summary>
public sealed partial class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<GameObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        Scene = parent?.Scene ?? SceneManager.CreationScene;
        Scene.AddObject(this);
        // The cached flag is still false here, so SetParent reports a change to EngineLoop when
        // the parent is active; a root sets the flag directly and reports nothing.
        if (parent is not null) SetParent(parent);
        else
        {
            Scene.RootList.Add(this);
            activeInHierarchy = true;
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Scene Scene { get; internal set; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool IsDestroyed { get; private set; }

    internal bool PendingDestroy { get; set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    private bool activeInHierarchy;

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Position in the scene's space.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the scene's space.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.Rotation * LocalRotation);
        // Cancels the parent's rotation, so that Parent.Rotation * LocalRotation gives the value
        // back.
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // Scale, then rotate, then move: with scale 2, no rotation and position (10, 0, 0), the
        // point (1, 0, 0) becomes (12, 0, 0) in the parent's space.
        var p = Vector3.Transform(local * LocalScale, LocalRotation) + LocalPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        // Undoes TransformPoint in reverse order: (12 - 10) / 2 = 1. A zero in LocalScale gives
        // infinity or NaN.
        return Vector3.Transform(p - LocalPosition, Quaternion.Inverse(LocalRotation)) / LocalScale;
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Scene.RootIndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? Scene.RootList;
        list.Remove(this);
        // The index counts positions after the removal: in [a, b, c], moving a to 2 gives [b, c,
        // a], and so does 5 once clamped.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves this object under <paramref name="parent"/> (or to the scene root), keeping its local transform.</summary>
    public void SetParent(GameObject? parent)
    {
        if (parent == Parent) return;
        // Checked before anything changes, so a refused move leaves the tree as it was.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot be its own ancestor");

        var wasActive = ActiveInHierarchy;
        // Must come before MoveToScene, which changes Scene and with it the root list this would
        // search.
        if (Parent is not null) Parent.children.Remove(this);
        else Scene.RootList.Remove(this);

        Parent = parent;
        if (parent is not null)
        {
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
            parent.children.Add(this);
        }
        else Scene.RootList.Add(this);

        UpdateActiveInHierarchy(wasActive);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        UpdateActiveInHierarchy(wasActive);
    }

    private void UpdateActiveInHierarchy(bool wasActive)
    {
        var now = activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        // Nothing to do when the outcome is the same, as when a child of an inactive parent is
        // switched off.
        if (now == wasActive && now == activeInHierarchy) return;
        PropagateActive();
        if (now != wasActive) EngineLoop.OnActiveChanged(this, now);
    }

    private void PropagateActive()
    {
        // A node's flag is set before its children's, because each child reads its parent's.
        activeInHierarchy = activeSelf && (Parent is null || Parent.activeInHierarchy);
        foreach (var child in children) child.PropagateActive();
    }

    internal void MoveToScene(Scene scene)
    {
        // Moves only the object registrations, for the whole subtree; the root lists are the
        // caller's to keep.
        Scene.RemoveObject(this);
        Scene = scene;
        scene.AddObject(this);
        foreach (var child in children) child.MoveToScene(scene);
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public GameObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            // Inactive children match too; of several with one name, the first in child order
            // wins.
            node = node.children.FirstOrDefault(c => c.Name == part);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>This object and all below it, depth first in child order.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        // Walks the live child lists lazily, so copy the result first if the loop adds, moves or
        // destroys objects.
        yield return this;
        foreach (var child in children)
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    internal void MarkDestroyed()
    {
        // Makes ActiveInHierarchy false at once. Only this object is unlinked; its children are
        // not visited here.
        IsDestroyed = true;
        if (Parent is not null) Parent.children.Remove(this);
        else Scene.RootList.Remove(this);
        Scene.RemoveObject(this);
    }

    internal List<GameObject> ChildList => children;

    internal List<Component> ComponentList => components;

    public override string ToString() => Name;
}
