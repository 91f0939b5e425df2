/*
 * Tests sequences, the coroutines a component runs across frames: waiting for game time, for a
 * frame or for a condition, and how they are stopped. The constructor loads a scene with one
 * Runner and plays a frame, so a test starts with a living component. Tests then start a Runner
 * sequence, advance the host and read Notes. xUnit builds a new instance for each case, so Notes
 * starts empty.
 */
using System.Collections;

namespace Splashloop.Engine.Tests.Core;

public sealed class SequenceTests : EngineTest
{
    private sealed class Runner : Component
    {
        public readonly List<string> Notes = [];

        public IEnumerator WaitSeconds(float seconds, string note)
        {
            yield return new WaitForSeconds(seconds);
            Notes.Add(note);
        }

        public IEnumerator OneFrame()
        {
            Notes.Add("before:" + Time.FrameCount);
            yield return null;
            Notes.Add("after:" + Time.FrameCount);
        }

        public IEnumerator Until(Func<bool> condition)
        {
            yield return new WaitUntil(condition);
            Notes.Add("until");
        }
    }

    private Runner runner = null!;
    /// <summary>
    /// Filled by the scene builder in the constructor, before a test body runs.
    /// </summary>
    private GameObject owner = null!;

    public SequenceTests()
    {
        LoadScene(_ =>
        {
            owner = new GameObject("owner");
            runner = owner.AddComponent<Runner>();
        });
        host.Frame();
    }

    [Theory]
    [InlineData(1f, 1.9, true)]
    [InlineData(1f, 1.5, false)]
    [InlineData(0f, 60, false)]
    public void Wait_seconds_counts_game_time(float timeScale, double wallSeconds, bool expectDone)
    {
        Time.TimeScale = timeScale;
        // The wait is 1.8 game seconds. At normal speed 1.9 s is enough and 1.5 s is not; at scale
        // 0 even 60 wall seconds count as nothing.
        runner.StartCoroutine(runner.WaitSeconds(1.8f, "done"));
        host.Seconds(wallSeconds);
        Assert.Equal(expectDone, runner.Notes.Contains("done"));
    }

    [Fact]
    public void A_paused_wait_resumes_where_it_stopped_when_time_runs_again()
    {
        runner.StartCoroutine(runner.WaitSeconds(1f, "done"));
        host.Seconds(0.5);
        Time.TimeScale = 0;
        host.Seconds(10);
        Assert.Empty(runner.Notes);
        Time.TimeScale = 1;
        // 0.5 and 0.45 make 0.95 s, just short of the full second; the next 0.1 s passes it. The
        // ten paused seconds in between must not count.
        host.Seconds(0.45);
        Assert.Empty(runner.Notes);
        host.Seconds(0.1);
        Assert.Equal(["done"], runner.Notes);
    }

    [Fact]
    public void Frame_duration_is_zero_while_paused()
    {
        Time.TimeScale = 0;
        host.Frame();
        Assert.Equal(0f, Time.DeltaTime);
        Assert.True(Time.UnscaledDeltaTime > 0);
    }

    [Fact]
    public void Yielding_null_waits_exactly_one_frame()
    {
        runner.StartCoroutine(runner.OneFrame());
        // Read after the start, yet it equals the number in "before", because StartCoroutine runs
        // the sequence up to its first yield at once.
        var started = Time.FrameCount;
        host.Frame();
        Assert.Equal([$"before:{started}", $"after:{started + 1}"], runner.Notes);
    }

    [Fact]
    public void Many_sequences_run_at_once_and_finish_in_time_order()
    {
        // Started as c, a, b but expected as a, b, c, so the length of the wait decides and not
        // the order of starting.
        runner.StartCoroutine(runner.WaitSeconds(0.3f, "c"));
        runner.StartCoroutine(runner.WaitSeconds(0.1f, "a"));
        runner.StartCoroutine(runner.WaitSeconds(0.2f, "b"));
        host.Seconds(0.5);
        Assert.Equal(["a", "b", "c"], runner.Notes);
    }

    [Fact]
    public void Wait_until_checks_every_frame_even_while_paused()
    {
        var open = false;
        Time.TimeScale = 0;
        // The lambda reads the local variable afresh at each check, so setting open later is seen
        // on the next frame.
        runner.StartCoroutine(runner.Until(() => open));
        host.Frames(3);
        Assert.Empty(runner.Notes);
        open = true;
        host.Frame();
        Assert.Equal(["until"], runner.Notes);
    }

    [Fact]
    public void Stop_all_ends_only_this_components_sequences()
    {
        // Sits on an object of its own with an equal wait, so that a stop reaching too far would
        // silence "theirs" as well.
        var other = new GameObject("other").AddComponent<Runner>();
        runner.StartCoroutine(runner.WaitSeconds(0.1f, "mine"));
        other.StartCoroutine(other.WaitSeconds(0.1f, "theirs"));
        runner.StopAllCoroutines();
        host.Seconds(0.2);
        Assert.Empty(runner.Notes);
        Assert.Equal(["theirs"], other.Notes);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void Sequences_end_with_their_object(string how)
    {
        runner.StartCoroutine(runner.WaitSeconds(0.1f, "done"));
        if (how == "destroy") GameObject.Destroy(owner);
        else owner.SetActive(false);
        // Three times the wait, so a sequence that lived on would have written its note.
        host.Seconds(0.3);
        if (how == "deactivate") owner.SetActive(true);
        // Gives a sequence that merely paused the time to finish; reactivating the object must not
        // bring it back.
        host.Seconds(0.3);
        Assert.Empty(runner.Notes);
    }
}
