/*
 * Forwards static settings calls to one shared store, which Use swaps; changes stay in memory
 * until CommitPending starts a write or Save writes them and waits.
 */
namespace Splashloop.Engine.Storage;

/// <summary>The process's settings store. Starts as an in-memory store until the host opens the file.</summary>
public static class Settings
{
    private static SettingsStore store = new MemorySettingsStore();

    public static SettingsStore Store => store;

    public static void Use(SettingsStore replacement)
    {
        // Disposing first tries to write the old store's pending changes to its own medium; none
        // carry over to the replacement. Passing the current store again must not close it.
        if (!ReferenceEquals(store, replacement)) store.Dispose();
        store = replacement;
    }

    public static bool HasKey(string key) => store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);
    public static void DeleteKey(string key) => store.DeleteKey(key);

    /// <summary>Commits and flushes to the medium now.</summary>
    public static void Save() => store.Flush();

    /// <summary>
    /// Returns without writing while an earlier batch is still under way.
    /// </summary>
    internal static void CommitPending() => store.Commit();

    internal static void Reset()
    {
        store.Dispose();
        store = new MemorySettingsStore();
    }
}
