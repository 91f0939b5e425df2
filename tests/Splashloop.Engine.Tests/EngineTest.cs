using Splashloop.Testing;

namespace Splashloop.Engine.Tests;

/// <summary>
/// Base of tests that use the engine: a fresh process state, a memory log and a 60 fps headless host.
/// A test fails on any error line it did not name with <see cref="ExpectError"/>.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected readonly MemoryLogSink log = new();
    protected readonly HeadlessHost host = new();
    private readonly ExpectedErrors expectedErrors = new();

    protected EngineTest()
    {
        StaticState.ResetAll();
        Log.AddSink(log);
    }

    /// <summary>Registers one scene built by <paramref name="build"/> and loads it now.</summary>
    protected static Scene LoadScene(Action<Scene> build, string name = "Test")
    {
        SceneManager.SetSceneList(new SceneDefinition(name, build));
        return SceneManager.LoadSceneNow(name);
    }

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
