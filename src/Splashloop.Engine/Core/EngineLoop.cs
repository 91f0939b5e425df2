using Splashloop.Engine.Rendering;
using Splashloop.Engine.Storage;

namespace Splashloop.Engine;

/// <summary>
/// The frame loop. One frame: posted main-thread work, the frame participants, pending scene loads, Start calls, fixed
/// steps (FixedUpdate, then scene systems such as physics with their trigger calls), Update,
/// timed sequences, LateUpdate, destroys that are due, the draw list's fill and the host's drawing,
/// end-of-frame sequences, the audio backend's update, and the settings store's commit.
/// </summary>
public static partial class EngineLoop
{
    private static List<Component> all = [];
    private static List<Component> fixedUpdaters = [];
    private static List<Component> updaters = [];
    private static List<Component> lateUpdaters = [];
    private static List<Component> pendingStart = [];
    private static List<Component> startBatch = [];
    private static bool needsCompaction;
    private static double fixedAccumulator;

    /// <summary>Number of live components, for diagnostics.</summary>
    public static int ComponentCount => all.Count;

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDeltaSeconds"/> wall time; after LateUpdate the
    /// loop fills <see cref="DrawList.Frame"/> and <paramref name="draw"/> draws it.
    /// </summary>
    public static void RunFrame(float unscaledDeltaSeconds, Action? draw = null)
    {
        Time.BeginFrame(unscaledDeltaSeconds);
        MainThread.Drain();
        FrameParticipants.Run();
        SceneManager.ProcessLoads();
        RunPendingStarts();
        RunFixedSteps();
        RunPendingStarts();
        UI.EventSystem.ProcessFrame();
        Call(updaters, static c => c.Update());
        Coroutines.ResumeFrame();
        Call(lateUpdaters, static c => c.LateUpdate());
        ProcessDueDestroys();
        FrameDrawing.Fill(DrawList.Frame);
        draw?.Invoke();
        Coroutines.ResumeEndOfFrame();
        ProcessDueDestroys();
        Audio.AudioSystem.EndFrame();
        Settings.CommitPending();
        Input.EndFrame();
        if (needsCompaction) Compact();
    }

    private static void RunFixedSteps()
    {
        fixedAccumulator += Math.Min(Time.UnscaledDeltaTime, Time.MaximumFrameTime) * Time.TimeScale;
        while (fixedAccumulator >= Time.FixedStep - 1e-6)
        {
            fixedAccumulator -= Time.FixedStep;
            Time.InFixedStep = true;
            try
            {
                Call(fixedUpdaters, static c => c.FixedUpdate());
                var (persistent, active) = SceneManager.LoadedPair;
                StepSystems(persistent);
                StepSystems(active);
            }
            finally { Time.InFixedStep = false; }
        }
    }

    private static void StepSystems(Scene? scene)
    {
        if (scene is null) return;
        var systems = scene.Systems;
        for (var i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.FixedStep(Time.FixedStep));
    }

    private static void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Two lists take turns, so components waiting on an inactive object cost no garbage each frame.
        var batch = pendingStart;
        pendingStart = startBatch;
        startBatch = batch;
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled)
            {
                pendingStart.Add(c);
                continue;
            }
            c.Started = true;
            Guard(c, static x => x.Start());
        }
        batch.Clear();
    }

    private static void Call(List<Component> list, Action<Component> call)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) Guard(c, call);
        }
    }

    /// <summary>Runs a callback; an exception is logged with the component named and the frame goes on.</summary>
    internal static void Guard<T>(T target, Action<T> call)
    {
        try { call(target); }
        catch (Exception e) { Log.Error($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}", target); }
    }

    internal static void Register(Component c)
    {
        all.Add(c);
        var info = ComponentTypeInfo.Of(c.GetType());
        if (info.HasFixedUpdate) fixedUpdaters.Add(c);
        if (info.HasUpdate) updaters.Add(c);
        if (info.HasLateUpdate) lateUpdaters.Add(c);
        c.DrawsItself = info.HasDraw;
        pendingStart.Add(c);
        if (c.GameObject.ActiveInHierarchy && c.GameObject.Scene.IsLoaded) Wake(c);
    }

    private static void Wake(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static x => x.Awake());
        }
        if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
        {
            c.EnabledCalled = true;
            Guard(c, static x => x.OnEnable());
        }
    }

    private static void Sleep(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Guard(c, static x => x.OnDisable());
    }

    internal static void OnComponentEnabledChanged(Component c)
    {
        if (!c.Awoken || !c.GameObject.ActiveInHierarchy || c.IsDestroyed) return;
        if (c.Enabled) Wake(c);
        else Sleep(c);
    }

    /// <summary>An object's active-in-hierarchy flag changed: wake or put to sleep its subtree.</summary>
    internal static void OnActiveChanged(GameObject root, bool active)
    {
        if (!root.Scene.IsLoaded) return;
        foreach (var o in root.SelfAndDescendants().ToArray())
        {
            if (active)
            {
                if (!o.ActiveInHierarchy) continue;
                foreach (var c in o.ComponentList.ToArray()) Wake(c);
            }
            else
            {
                foreach (var c in o.ComponentList.ToArray()) Sleep(c);
                Coroutines.StopAllOn(o);
            }
        }
    }

    private static void Compact()
    {
        needsCompaction = false;
        all.RemoveAll(static c => c.IsDestroyed);
        fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    internal static void ResetAll()
    {
        all = [];
        fixedUpdaters = [];
        updaters = [];
        lateUpdaters = [];
        pendingStart = [];
        startBatch = [];
        delayedDestroys.Clear();
        needsCompaction = false;
        fixedAccumulator = 0;
        Coroutines.Reset();
        SceneManager.Reset();
        Time.Reset();
        Clock.Reset();
        GameRandom.Reset();
        BackgroundWork.Reset();
        MainThread.Reset();
        FrameParticipants.Reset();
        Settings.Reset();
        Input.Reset();
        UI.EventSystem.Reset();
        CameraView.Reset();
        DrawList.Frame.Clear();
        Application.Reset();
        WebPages.Reset();
        Log.Reset();
    }
}
