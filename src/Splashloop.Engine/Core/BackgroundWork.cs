namespace Splashloop.Engine;

/// <summary>Work that must not hold up the frame (sound synthesis, picture painting).</summary>
public interface IBackgroundWorker
{
    /// <summary>Starts <paramref name="work"/>; the task ends with its value or its exception.</summary>
    Task<T> Run<T>(Func<T> work);

    /// <summary>Calls <paramref name="body"/> for 0 to <paramref name="count"/> - 1, perhaps several at once; returns when all are done.</summary>
    void For(int count, Action<int> body);
}

/// <summary>The machine's thread pool: the game's default worker.</summary>
public sealed class ThreadPoolWorker : IBackgroundWorker
{
#pragma warning disable RS0030 // the one place that starts work on the thread pool
    public Task<T> Run<T>(Func<T> work) => Task.Run(work);

    public void For(int count, Action<int> body) => Parallel.For(0, count, body);
#pragma warning restore RS0030
}

/// <summary>Runs all work at once on the calling thread, in order; for tests.</summary>
public sealed class InlineWorker : IBackgroundWorker
{
    public Task<T> Run<T>(Func<T> work)
    {
        try
        {
            return Task.FromResult(work());
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    public void For(int count, Action<int> body)
    {
        for (var i = 0; i < count; i++) body(i);
    }
}

/// <summary>The engine's one worker for work off the main thread; tests put in their own.</summary>
public static class BackgroundWork
{
    private static IBackgroundWorker current = new ThreadPoolWorker();

    public static Task<T> Run<T>(Func<T> work) => current.Run(work);

    public static void For(int count, Action<int> body) => current.For(count, body);

    public static void Use(IBackgroundWorker worker) => current = worker;

    /// <summary>The value of work a frame has seen finish; unfinished work throws rather than holding up the frame.</summary>
    public static T ResultOf<T>(Task<T> finished) =>
        finished.IsCompleted ? finished.GetAwaiter().GetResult() : throw new InvalidOperationException("the work has not finished yet");

    internal static void Reset() => current = new ThreadPoolWorker();
}
