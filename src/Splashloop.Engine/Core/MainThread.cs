using System.Collections.Concurrent;

namespace Splashloop.Engine;

/// <summary>
/// Work posted from other threads (network, store, ads callbacks) runs on the main thread at the
/// start of the next frame, in the order it was posted.
/// </summary>
public static class MainThread
{
    private static ConcurrentQueue<Action> queue = new();

    public static void Post(Action work) => queue.Enqueue(work);

    public static int Pending => queue.Count;

    internal static void Drain()
    {
        // Only what was queued before the drain began runs now; work posted meanwhile waits a frame.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { Log.Error("main thread work failed: " + e); }
        }
    }

    internal static void Reset() => queue = new ConcurrentQueue<Action>();
}
