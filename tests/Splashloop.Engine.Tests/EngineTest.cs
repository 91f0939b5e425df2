using Splashloop.Engine;

namespace Splashloop.Engine.Tests;

/// <summary>Base of tests that use the engine: a fresh process state, a memory log and a 60 fps headless host.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly MemoryLogSink log = new();
    protected readonly HeadlessHost host = new();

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

    public virtual void Dispose()
    {
        StaticState.ResetAll();
        GC.SuppressFinalize(this);
    }
}
