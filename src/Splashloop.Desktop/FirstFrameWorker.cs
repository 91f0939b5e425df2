using Splashloop.Engine;

namespace Splashloop.Desktop;

/// <summary>
/// The engine's worker while the first frame is being made: work started meanwhile (the game's
/// sound synthesis, picture painting) is held and started once the frame is on screen, so the
/// first frame has the processors to itself. Parallel loops run at once, as they block their caller.
/// </summary>
internal sealed class FirstFrameWorker(IBackgroundWorker inner) : IBackgroundWorker
{
    private readonly Lock gate = new();
    private List<Action>? held = [];

    public Task<T> Run<T>(Func<T> work)
    {
        lock (gate)
        {
            if (held is not null)
            {
                var later = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
                held.Add(() => inner.Run(work).ContinueWith(done =>
                {
                    if (done.IsCompletedSuccessfully) later.SetResult(BackgroundWork.ResultOf(done));
                    else later.SetException(done.Exception!.InnerExceptions);
                }, TaskScheduler.Default));
                return later.Task;
            }
        }
        return inner.Run(work);
    }

    public void For(int count, Action<int> body) => inner.For(count, body);

    /// <summary>Starts the held work, in the order it was asked for; later work starts at once.</summary>
    public void Release()
    {
        List<Action>? start;
        lock (gate)
        {
            start = held;
            held = null;
        }
        foreach (var work in start ?? []) work();
    }
}
