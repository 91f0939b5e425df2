using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Testing;

namespace Splashloop.Tests;

/// <summary>
/// Base of game tests: fresh process state, an in-memory store, a memory log and a 60 fps headless
/// host. A test fails on any error line it did not name with <see cref="ExpectError"/>.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected readonly MemoryLogSink log = new();
    protected readonly HeadlessHost host = new();
    protected MemorySettingsStore store = new();
    private readonly ExpectedErrors expectedErrors = new();

    protected GameTest()
    {
        StaticState.ResetAll();
        IgnoreMachineLocale();
        Settings.Use(store);
        Log.AddSink(log);
        GameRandom.Seed(1234);
    }

    /// <summary>What a restarted process finds: the committed values only, and the record back to its start values.</summary>
    protected void Restart()
    {
        StaticState.ResetAll();
        IgnoreMachineLocale();
        store = store.Reopen();
        Settings.Use(store);
        Log.AddSink(log);
    }

    /// <summary>The machine's locale would give a flag to every player a test makes.</summary>
    private static void IgnoreMachineLocale() => Splashloop.menus.flags.SystemCountry.Environment = _ => null;

    /// <summary>Error lines whose text contains <paramref name="fragment"/> are expected; at least one must come.</summary>
    protected void ExpectError(string fragment) => expectedErrors.Add(fragment);

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        StaticState.ResetAll();
        // After the reset, so a line written while the settings store closes counts too.
        expectedErrors.Verify(log);
    }
}
