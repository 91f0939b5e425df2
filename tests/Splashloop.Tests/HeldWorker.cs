using Splashloop.Engine;

namespace Splashloop.Tests;

/// <summary>
/// A slow machine's worker: each piece of work waits until the test releases it, then runs on the
/// test's thread, or until the test makes it fail. Loops inside released work run at once.
/// </summary>
public sealed class HeldWorker : IBackgroundWorker
{
    private readonly InlineWorker inline = new();
    private readonly List<(Action Release, Action<Exception> Fail)> held = [];

    public int Waiting => held.Count;

    public Task<T> Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        held.Add((() => done.SetFromTask(inline.Run(work)), e => done.SetException(e)));
        return done.Task;
    }

    public void For(int count, Action<int> body) => inline.For(count, body);

    /// <summary>Runs everything held so far, in the order it was asked for.</summary>
    public void ReleaseAll()
    {
        foreach (var work in TakeHeld()) work.Release();
    }

    /// <summary>Ends everything held so far with <paramref name="failure"/> instead of running it.</summary>
    public void FailAll(Exception failure)
    {
        foreach (var work in TakeHeld()) work.Fail(failure);
    }

    private (Action Release, Action<Exception> Fail)[] TakeHeld()
    {
        var work = held.ToArray();
        held.Clear();
        return work;
    }
}
