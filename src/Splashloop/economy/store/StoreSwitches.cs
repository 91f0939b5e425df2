using Splashloop.Engine.Storage;

namespace Splashloop.economy.store;

/// <summary>
/// Switches of the local store that make it hold back, fail or refuse, so each path of the game can
/// be seen. They are text settings, read each time the store needs them: "storeInitialization"
/// (ready, hold, or an <see cref="InitializationFailureReason"/>), "storePurchaseFailure" (none or a
/// <see cref="PurchaseFailureReason"/>) and "storeUnavailable" (product ids, comma-separated).
/// </summary>
public sealed class StoreSwitches
{
    public const string InitializationKey = "storeInitialization";
    public const string PurchaseFailureKey = "storePurchaseFailure";
    public const string UnavailableKey = "storeUnavailable";

    private const string Ready = "ready";
    private const string Hold = "hold";
    private const string None = "none";

    /// <summary>Initialisation waits while this is set: the store is not ready.</summary>
    public bool HoldInitialization
    {
        get => Read(InitializationKey, Ready).Equals(Hold, StringComparison.OrdinalIgnoreCase);
        set => Settings.SetString(InitializationKey, value ? Hold : Ready);
    }

    /// <summary>When set, initialisation fails with this reason.</summary>
    public InitializationFailureReason? InitializationFailure
    {
        get => Parse<InitializationFailureReason>(Read(InitializationKey, Ready));
        set => Settings.SetString(InitializationKey, value?.ToString() ?? Ready);
    }

    /// <summary>When set, a confirmed purchase is refused with this reason and nothing is charged.</summary>
    public PurchaseFailureReason? PurchaseFailure
    {
        get => Parse<PurchaseFailureReason>(Read(PurchaseFailureKey, None));
        set => Settings.SetString(PurchaseFailureKey, value?.ToString() ?? None);
    }

    /// <summary>Products the store lists but does not sell now.</summary>
    public IReadOnlySet<string> Unavailable =>
        new HashSet<string>(Read(UnavailableKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal);

    public void SetUnavailable(params string[] productIds) => Settings.SetString(UnavailableKey, string.Join(',', productIds));

    private static string Read(string key, string missing) => Settings.GetString(key, missing).Trim();

    /// <summary>A reason by its name, any case; anything else (a number included) is no reason.</summary>
    private static T? Parse<T>(string text) where T : struct, Enum =>
        Enum.GetValues<T>().Where(v => v.ToString().Equals(text, StringComparison.OrdinalIgnoreCase)).Select(v => (T?)v).FirstOrDefault();
}
