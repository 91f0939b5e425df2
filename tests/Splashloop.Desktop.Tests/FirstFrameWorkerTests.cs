/*
 * Checks that FirstFrameWorker holds back work given to Run until Release, then starts it in order
 * and passes on its result or exception, while For loops run at once.
 */
using Splashloop.Engine;

namespace Splashloop.Desktop.Tests;

public sealed class FirstFrameWorkerTests
{
    [Fact]
    public async Task Work_asked_for_during_the_first_frame_starts_after_it_in_order_with_its_result_or_its_failure()
    {
        var started = new List<string>();
        var worker = new FirstFrameWorker(new InlineWorker());
        var sounds = worker.Run(() => { started.Add("sounds"); return 16; });
        var pictures = worker.Run<int>(() => { started.Add("pictures"); throw new InvalidOperationException("no paint"); });
        worker.For(2, i => started.Add("loop " + i));

        // The loop was asked for last yet has already run: its caller needs it finished on return,
        // so it cannot wait for the release.
        Assert.Equal(["loop 0", "loop 1"], started);
        Assert.False(sounds.IsCompleted);

        worker.Release();
        Assert.Equal(16, await sounds.WaitAsync(TimeSpan.FromSeconds(10)));
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => pictures.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal("no paint", failure.Message);
        Assert.Equal(["loop 0", "loop 1", "sounds", "pictures"], started);

        // After Release nothing is held back, so the inline worker has finished this before Run
        // returns.
        var later = worker.Run(() => 3);
        Assert.True(later.IsCompletedSuccessfully, "work after the first frame waited");
        Assert.Equal(3, await later);
    }
}
