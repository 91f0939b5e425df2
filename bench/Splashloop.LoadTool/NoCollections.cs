using System.Runtime;

namespace Splashloop.LoadTool;

/// <summary>
/// Keeps this process's own collector out of a short measured window, so that a pause of the
/// client is not counted as latency of the server. Falls back to ordinary collections when the
/// runtime cannot set the budget aside or the window allocates more than it.
/// </summary>
internal sealed class NoCollections : IDisposable
{
    private readonly int collectionsBefore;

    public NoCollections(long budgetBytes)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        try { GC.TryStartNoGCRegion(budgetBytes); }
        catch (ArgumentOutOfRangeException) { }
        collectionsBefore = GC.CollectionCount(0);
    }

    /// <summary>Collections of this process since the window began.</summary>
    public int Collections => GC.CollectionCount(0) - collectionsBefore;

    public void Dispose()
    {
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
    }
}
