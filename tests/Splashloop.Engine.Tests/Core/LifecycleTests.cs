/*
 * Tests the order in which components receive their lifecycle calls, from waking to destruction.
 * Probes write each call into the one journal list, and a test compares that list with the
 * expected order. Tests that care about only one stretch clear the journal just before it. The
 * frame length decides whether a FixedUpdate shows up, so several tests set it.
 */
namespace Splashloop.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTest
{
    private readonly List<string> journal = [];

    /// <summary>
    /// Journal and Label are set after AddComponent, so the probe must not have woken yet. That
    /// holds inside a scene builder, where waking waits for the builder to end, and on an inactive
    /// object.
    /// </summary>
    private Probe AddProbe(GameObject o, string label)
    {
        var p = o.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = label;
        return p;
    }

    [Fact]
    public void Scene_load_wakes_all_objects_before_the_first_frame_then_runs_each_phase_in_order()
    {
        LoadScene(_ =>
        {
            var a = new GameObject("a");
            AddProbe(a, "a");
            var b = new GameObject("b", a);
            AddProbe(b, "b");
            // Marks the end of the builder; it must come before "a.Awake" in the journal.
            journal.Add("built");
        });
        // One frame at exactly one fixed step, so exactly one FixedUpdate per component.
        host.FrameSeconds = Time.FixedStep;
        host.Frame();

        string[] expected =
        [
            "built",
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable",
            "a.Start", "b.Start",
            "a.FixedUpdate", "b.FixedUpdate",
            "a.Update", "b.Update",
            "a.LateUpdate", "b.LateUpdate",
        ];
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Unloading_a_scene_disables_then_destroys_its_components()
    {
        LoadScene(_ => AddProbe(new GameObject("a"), "a"));
        host.Frame();
        journal.Clear();
        // Loading the same scene again runs its builder again, so the new "a" writes Awake and
        // OnEnable after the old one's farewell. No frame follows, hence no Start.
        SceneManager.LoadSceneNow("Test");
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "a.Awake", "a.OnEnable"], journal);
    }

    [Fact]
    public void End_of_frame_sequences_run_after_late_update()
    {
        Probe? probe = null;
        LoadScene(_ => probe = AddProbe(new GameObject("a"), "a"));
        // Far shorter than a fixed step, which keeps FixedUpdate out of the expected list.
        host.FrameSeconds = 0.001f;
        host.Frame();
        probe!.StartEndOfFrameNote();
        journal.Clear();
        host.Frame();
        Assert.Equal(["a.Update", "a.LateUpdate", "a.EndOfFrame"], journal);
    }

    [Fact]
    public void Deactivating_disables_components_below_and_reactivating_enables_them_without_a_second_awake()
    {
        GameObject? root = null;
        LoadScene(_ =>
        {
            root = new GameObject("root");
            AddProbe(new GameObject("child", root), "child");
        });
        host.Frame();
        journal.Clear();
        root!.SetActive(false);
        host.FrameSeconds = 0.001f;
        host.Frame();
        root.SetActive(true);
        // No frame runs after the reactivation, so OnEnable must come from SetActive itself. The
        // frame spent inactive adds no Update.
        Assert.Equal(["child.OnDisable", "child.OnEnable"], journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_only_when_first_activated()
    {
        LoadScene(_ => { });
        var o = new GameObject("late");
        // Switched off before the probe is added, so the probe has never been active when the
        // first frame runs.
        o.SetActive(false);
        AddProbe(o, "late");
        host.Frame();
        Assert.Empty(journal);
        o.SetActive(true);
        // One frame of 1/60 s and this one make about 0.018 s, still below the 0.02 s fixed step,
        // so no FixedUpdate appears.
        host.FrameSeconds = 0.001f;
        host.Frame();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], journal);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_still_run()
    {
        ExpectError("InvalidOperationException: boom");
        LoadScene(_ =>
        {
            // Created before "good", so that its exception comes first and could cut the other's
            // Update short.
            new GameObject("bad").AddComponent<Throws>();
            AddProbe(new GameObject("good"), "good");
        });
        host.Frame();
        Assert.Contains("good.Update", journal);
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
