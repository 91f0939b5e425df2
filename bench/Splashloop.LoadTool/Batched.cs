namespace Splashloop.LoadTool;

internal static class Batched
{
    /// <summary>Runs <paramref name="work"/> on every item, at most <paramref name="width"/> at a time.</summary>
    public static async Task RunAsync<T>(IEnumerable<T> items, int width, Func<T, Task> work)
    {
        using var gate = new SemaphoreSlim(width);
        await Task.WhenAll(items.Select(async item =>
        {
            await gate.WaitAsync();
            try { await work(item); }
            finally { gate.Release(); }
        }));
    }
}
