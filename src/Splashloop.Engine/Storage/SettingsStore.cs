namespace Splashloop.Engine.Storage;

/// <summary>A stored value: a 32-bit integer or a text.</summary>
public readonly record struct StoredValue(int? Int, string? Text)
{
    public static StoredValue Of(int value) => new(value, null);
    public static StoredValue Of(string value) => new(null, value);
}

/// <summary>
/// The persistent key-value store of integers and strings by case-sensitive key. Writes are held
/// in memory and reach the backing medium in one transaction at <see cref="Commit"/>, which the
/// loop calls at the end of every frame, so a group of writes made in one frame lands whole or not at all.
/// </summary>
public abstract partial class SettingsStore : IDisposable
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    // A pending entry of null is a delete.
    private Dictionary<string, StoredValue?> pending = new(StringComparer.Ordinal);

    public bool HasPendingWrites => pending.Count > 0 || inFlight is not null;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Int is { } i) return i;
        Log.Error($"settings key '{Printable(key)}' holds text, not a whole number; using {defaultValue}");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Text is { } s) return s;
        Log.Error($"settings key '{Printable(key)}' holds a whole number, not text; using \"{defaultValue}\"");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) pending[key] = null;
    }

    public IReadOnlyDictionary<string, StoredValue> Snapshot() => new Dictionary<string, StoredValue>(values, StringComparer.Ordinal);

    /// <summary>Fills the in-memory view from the medium, replacing what it held.</summary>
    protected void Load(IEnumerable<KeyValuePair<string, StoredValue>> stored)
    {
        values.Clear();
        pending.Clear();
        foreach (var (key, value) in stored) values[key] = value;
    }

    protected abstract void Persist(IReadOnlyDictionary<string, StoredValue?> changes);

    protected virtual void FlushMedium() { }

    public virtual void Dispose()
    {
        FinishWrites();
        if (pending.Count > 0) Log.Error($"{pending.Count} settings change(s) were not saved before closing: {unsavedReason ?? "this run does not save to its file"}");
        pending.Clear();
        GC.SuppressFinalize(this);
    }

    /// <summary>Holds a new value for the next commit; a key set to the value it already holds adds nothing to it.</summary>
    private void Put(string key, StoredValue value)
    {
        // The value in memory was queued when it was set, so an equal one is on its way or on the medium already.
        if (values.TryGetValue(key, out var held) && held == value) return;
        values[key] = value;
        pending[key] = value;
    }

    internal static string Printable(string key) => key.Replace("\n", "\\n");
}

/// <summary>The store kept in memory only, with the same buffering as the file store.</summary>
public sealed class MemorySettingsStore : SettingsStore
{
    private readonly Dictionary<string, StoredValue> committed = new(StringComparer.Ordinal);

    /// <summary>What a restart would see: only committed values.</summary>
    public IReadOnlyDictionary<string, StoredValue> Committed => committed;

    public int Commits { get; private set; }

    /// <summary>A new store holding what this one has committed, as a restarted process would find it.</summary>
    public MemorySettingsStore Reopen()
    {
        var copy = new MemorySettingsStore();
        foreach (var (k, v) in committed) copy.committed[k] = v;
        copy.Load(committed);
        return copy;
    }

    protected override void Persist(IReadOnlyDictionary<string, StoredValue?> changes)
    {
        foreach (var (key, value) in changes)
        {
            if (value is { } v) committed[key] = v;
            else committed.Remove(key);
        }
        Commits++;
    }
}
