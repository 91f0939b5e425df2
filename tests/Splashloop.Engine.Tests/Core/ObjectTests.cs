/*
 * Tests the life of game objects and scenes: destroying, finding, copying, surviving a scene
 * change and loading in the background. A test builds its objects in an empty or small scene, lets
 * the headless host run frames or seconds, and then looks at the objects again. What matters is
 * often when an effect appears, at the call itself or only after a frame. Holder is the component
 * that the lookup and copy tests search for and inspect.
 */
namespace Splashloop.Engine.Tests.Core;

public sealed class ObjectTests : EngineTest
{
    /// <summary>
    /// Its fields cover the kinds of reference a copy has to sort out: an object inside the copied
    /// tree, one outside it, the component itself, a list, an array and a delegate bound to the
    /// component.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? Inside;
        public GameObject? Outside;
        public Holder? Self;
        public List<GameObject> Items = [];
        public int[] Numbers = [1, 2];
        public Action? Callback;
        public int Calls;

        public void Bump() => Calls++;
    }

    [Fact]
    public void Destroy_after_a_delay_waits_game_time_and_destroy_now_is_immediate()
    {
        LoadScene(_ => { });
        var later = new GameObject("later");
        var now = new GameObject("now");
        // The delay is game time: 1.9 s is too short, five paused seconds add nothing, and another
        // 0.2 s makes 2.1 s, past the 2 s asked for.
        GameObject.Destroy(later, 2f);
        GameObject.DestroyImmediate(now);
        Assert.True(now.IsDestroyed);
        host.Seconds(1.9);
        Assert.False(later.IsDestroyed);
        Time.TimeScale = 0;
        host.Seconds(5);
        Assert.False(later.IsDestroyed);
        Time.TimeScale = 1;
        host.Seconds(0.2);
        Assert.True(later.IsDestroyed);
        Assert.DoesNotContain(later, SceneManager.ActiveScene.Objects);
    }

    [Fact]
    public void Destroy_without_delay_happens_at_the_end_of_the_frame_with_the_children()
    {
        LoadScene(_ => { });
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent);
        GameObject.Destroy(parent);
        // Destroy has only marked the object so far, so code later in the same frame can still use
        // it.
        Assert.False(parent.IsDestroyed);
        host.Frame();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Find_by_tag_skips_inactive_objects_and_inactive_parents()
    {
        LoadScene(_ => { });
        // Three objects share the tag: one switched off itself, one active under a switched-off
        // parent, and one fully active, which alone may be found.
        var hidden = new GameObject("hidden") { Tag = "Timer" };
        hidden.SetActive(false);
        var closed = new GameObject("closed");
        new GameObject("under-closed", closed) { Tag = "Timer" };
        closed.SetActive(false);
        var shown = new GameObject("shown") { Tag = "Timer" };

        Assert.Same(shown, GameObject.FindWithTag("Timer"));
        Assert.Equal([shown], GameObject.FindGameObjectsWithTag("Timer"));
        shown.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Timer"));
    }

    [Fact]
    public void Component_lookups_cover_the_object_its_children_its_parents_and_the_scene()
    {
        LoadScene(_ => { });
        var root = new GameObject("root");
        var rootHolder = root.AddComponent<Holder>();
        var child = new GameObject("child", root);
        var childHolder = child.AddComponent<Holder>();
        var grandchild = new GameObject("grandchild", child);
        // Inactive, so its holder tells the lookups that skip hidden objects from those that do
        // not.
        grandchild.SetActive(false);
        var hiddenHolder = grandchild.AddComponent<Holder>();

        Assert.Same(rootHolder, root.GetComponentInChildren<Holder>());
        // The object itself counts as the first of its "children", and parents come before what
        // lies below them.
        Assert.Equal([rootHolder, childHolder], root.GetComponentsInChildren<Holder>());
        Assert.Equal([rootHolder, childHolder, hiddenHolder], root.GetComponentsInChildren<Holder>(includeInactive: true));
        // The upward search starts at the object itself and accepts it although it is inactive. On
        // "c2", which has no holder of its own, the search goes on to the root.
        Assert.Same(hiddenHolder, grandchild.GetComponentInParent<Holder>());
        Assert.Same(rootHolder, new GameObject("c2", root).GetComponentInParent<Holder>());
        Assert.Equal([rootHolder, childHolder], SceneManager.ActiveScene.FindComponents<Holder>());
        // The path is relative to root, with a slash for each level, and reaches an inactive
        // object too.
        Assert.Same(grandchild, root.Find("child/grandchild"));
    }

    [Fact]
    public void A_copy_keeps_the_template_layout_under_its_new_parent_and_points_at_its_own_parts()
    {
        LoadScene(_ => { });
        var outside = new GameObject("outside");
        var template = new GameObject("bubble") { Tag = "Bubble", LocalPosition = new(5, 6, 0) };
        var part = new GameObject("part", template);
        var holder = template.AddComponent<Holder>();
        holder.Inside = part;
        holder.Outside = outside;
        holder.Self = holder;
        holder.Items.Add(part);
        // The delegate's target is this holder, so a plain copy of the field would keep calling
        // the template.
        holder.Callback = holder.Bump;
        var container = new GameObject("container") { LocalPosition = new(100, 0, 0) };

        var copy = GameObject.Instantiate(template, container);
        copy.Name = "bubble 1";
        var copied = copy.GetComponent<Holder>()!;

        Assert.Same(container, copy.Parent);
        // The local position (5, 6, 0) is kept and the container's (100, 0, 0) is added to it.
        Assert.Equal(new(105, 6, 0), copy.Position);
        Assert.Equal("Bubble", copy.Tag);
        // References into the copied tree move to the matching part of the copy, while those that
        // point outside it stay as they were.
        Assert.Same(copy.Find("part"), copied.Inside);
        Assert.Same(outside, copied.Outside);
        Assert.Same(copied, copied.Self);
        Assert.Same(copy.Find("part"), copied.Items.Single());
        // A shared list or array would let a change in one bubble show up in the other.
        Assert.NotSame(holder.Items, copied.Items);
        Assert.NotSame(holder.Numbers, copied.Numbers);
        copied.Callback!();
        // Calling the copy's delegate raised the copy's own counter and left the template's at 0.
        Assert.Equal((0, 1), (holder.Calls, copied.Calls));
    }

    [Fact]
    public void Objects_marked_to_survive_keep_living_across_scene_loads()
    {
        var list = new[]
        {
            new SceneDefinition("one", _ =>
            {
                var keeper = new GameObject("keeper");
                GameObject.DontDestroyOnLoad(keeper);
                new GameObject("ordinary");
            }),
            new SceneDefinition("two", _ => new GameObject("second")),
        };
        SceneManager.SetSceneList(list);
        SceneManager.LoadScene(0);
        // The lookups below wait for this frame, in which the requested load can take effect.
        host.Frame();
        var keeper = GameObject.Find("keeper")!;
        var ordinary = GameObject.Find("ordinary")!;
        SceneManager.LoadScene("two");
        host.Frame();

        Assert.False(keeper.IsDestroyed);
        Assert.True(ordinary.IsDestroyed);
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("second"));
        Assert.Equal("two", SceneManager.ActiveScene.Name);
        // The build index is the place in the scene list, counted from zero, so "two" is 1.
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void Background_load_stops_at_nine_tenths_until_the_switch_is_allowed()
    {
        SceneManager.SetSceneList(
            new SceneDefinition("first", _ => new GameObject("old")),
            new SceneDefinition("next", _ => new GameObject("new")));
        SceneManager.LoadSceneNow("first");
        var op = SceneManager.LoadSceneAsync(1);
        // Held back before a frame runs, or the switch could happen before the test sees the
        // waiting state.
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);

        // More frames do not help: the load waits at 0.9, the old scene stays active and "new"
        // cannot be found.
        host.Frames(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("first", SceneManager.ActiveScene.Name);
        Assert.Null(GameObject.Find("new"));

        op.AllowSceneActivation = true;
        // One frame after permission is enough to finish the load and switch.
        host.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("next", SceneManager.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("new"));
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_with_its_name()
    {
        SceneManager.SetSceneList(new SceneDefinition("only", _ => { }));
        // The exception comes from the call itself, with no frame needed, so the caller learns of
        // the wrong name at once.
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Missing"));
        Assert.Contains("Missing", e.Message);
    }
}
