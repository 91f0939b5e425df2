using Splashloop.Engine;
using Splashloop.Engine.Storage;

namespace Splashloop.Tests;

/// <summary>Base of game tests: fresh process state, an in-memory store, a memory log and a 60 fps headless host.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly MemoryLogSink log = new();
    protected readonly HeadlessHost host = new();
    protected MemorySettingsStore store = new();

    protected GameTest()
    {
        StaticState.ResetAll();
        Settings.Use(store);
        Log.AddSink(log);
        GameRandom.Seed(1234);
    }

    /// <summary>What a restarted process finds: the committed values only, and the record back to its start values.</summary>
    protected void Restart()
    {
        StaticState.ResetAll();
        store = store.Reopen();
        Settings.Use(store);
        Log.AddSink(log);
    }

    public virtual void Dispose()
    {
        StaticState.ResetAll();
        GC.SuppressFinalize(this);
    }
}
