/*
 * Checks the contract of BackgroundWork with a thread pool worker and with one that works on the
 * calling thread. Use selects the worker, Run hands back a task, For blocks until its loop is
 * done, and ResultOf reads a finished task without waiting. What has to hold for both workers is
 * written as a theory over their names; the rest covers inline order, the reset and unfinished
 * tasks.
 */
namespace Splashloop.Engine.Tests.Core;

public sealed class BackgroundWorkTests : EngineTest
{
    /// <summary>
    /// Names are used instead of worker objects so that each case is readable in the test list;
    /// Named turns them back into new workers.
    /// </summary>
    public static TheoryData<string> Workers => new() { nameof(ThreadPoolWorker), nameof(InlineWorker) };

    private static IBackgroundWorker Named(string name) =>
        name == nameof(InlineWorker) ? new InlineWorker() : new ThreadPoolWorker();

    [Theory]
    [MemberData(nameof(Workers))]
    public async Task Work_ends_with_its_value_or_with_its_exception_in_the_task_never_at_the_caller(string worker)
    {
        BackgroundWork.Use(Named(worker));

        Assert.Equal(42, await BackgroundWork.Run(() => 6 * 7));
        // Stands outside the assertion on purpose: if Run threw at the caller, even with the
        // inline worker, the test would fail here.
        var failing = BackgroundWork.Run<int>(() => throw new FormatException("bad sample"));
        var thrown = await Assert.ThrowsAsync<FormatException>(() => failing);
        Assert.Equal("bad sample", thrown.Message);
    }

    [Theory]
    [MemberData(nameof(Workers))]
    public void A_loop_calls_every_index_once_and_returns_when_all_are_done(string worker)
    {
        BackgroundWork.Use(Named(worker));
        var calls = new int[1000];

        // Indexes may run on several threads, hence the Interlocked call. The array can be read
        // straight afterwards only because For waits for all of them.
        BackgroundWork.For(calls.Length, i => Interlocked.Increment(ref calls[i]));

        Assert.All(calls, c => Assert.Equal(1, c));
    }

    [Fact]
    public void The_inline_worker_has_done_the_work_on_the_calling_thread_when_run_returns()
    {
        BackgroundWork.Use(new InlineWorker());
        var order = new List<string>();

        var task = BackgroundWork.Run(() =>
        {
            order.Add("work");
            return Environment.CurrentManagedThreadId;
        });
        // The caller adds this entry, so the expected order holds only if the work was finished
        // before Run returned.
        order.Add("after run");

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(Environment.CurrentManagedThreadId, BackgroundWork.ResultOf(task));
        Assert.Equal(["work", "after run"], order);
    }

    [Fact]
    public async Task The_engine_reset_puts_the_thread_pool_back()
    {
        BackgroundWork.Use(new InlineWorker());
        StaticState.ResetAll();
        // Inline work would wait out the gate before Run returns; pooled work sees it opened.
        using var gate = new ManualResetEventSlim();

        // Had the inline worker survived the reset, the wait would time out after five seconds and
        // give false, failing the assertion below.
        var work = BackgroundWork.Run(() => gate.Wait(TimeSpan.FromSeconds(5)));
        gate.Set();

        Assert.True(await work);
    }

    [Fact]
    public void Reading_unfinished_work_throws_instead_of_holding_up_the_frame()
    {
        var unfinished = new TaskCompletionSource<int>();

        Assert.Throws<InvalidOperationException>(() => BackgroundWork.ResultOf(unfinished.Task));
        unfinished.SetException(new IOException("disk"));
        // ResultOf rethrows the task's own exception, whereas Task.Result would wrap it in an
        // AggregateException.
        Assert.Equal("disk", Assert.Throws<IOException>(() => BackgroundWork.ResultOf(unfinished.Task)).Message);
    }
}
