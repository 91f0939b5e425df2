namespace Splashloop.economy.store;

/// <summary>Switches of the local store that make it fail, hold back or refuse, so each path of the game can be seen.</summary>
public sealed class StoreSwitches
{
    /// <summary>Initialisation waits while this is set: the store is not ready.</summary>
    public bool HoldInitialization;

    /// <summary>When set, initialisation fails with this reason.</summary>
    public InitializationFailureReason? InitializationFailure;

    /// <summary>When set, a confirmed purchase is refused with this reason and nothing is charged.</summary>
    public PurchaseFailureReason? PurchaseFailure;

    /// <summary>Products the store lists but does not sell now.</summary>
    public HashSet<string> Unavailable { get; } = new(StringComparer.Ordinal);
}
