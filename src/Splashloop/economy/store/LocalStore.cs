using Splashloop.Engine;
using Splashloop.Engine.Storage;

namespace Splashloop.economy.store;

/// <summary>
/// The store the game buys gem packs from: it asks the buyer to confirm each purchase in a dialog
/// drawn in the game, keeps its own durable record of what it charged (beside the settings file),
/// delivers each purchase to the listener, and at the next start delivers again every purchase the
/// game has not answered complete. Answers reach the listener on the main thread in a later frame.
/// </summary>
public sealed partial class LocalStore : IStoreController, IExtensionProvider
{
    private static LocalStore? current;

    /// <summary>The store of this run, made when first used.</summary>
    public static LocalStore Current => current ??= new LocalStore();

    public StoreSwitches Switches { get; } = new();

    private IStoreListener? listener;
    private PurchaseRecord? record;
    private ProductCollection listed = new([]);

    public ProductCollection products => listed;

    public bool IsInitialized { get; private set; }

    /// <summary>Where the record lives: null keeps it in memory for this run only.</summary>
    public static Func<string?> RecordLocation { get; set; } = BesideSettings;

    /// <summary>Beside the settings file, or in memory when the settings are.</summary>
    public static string? BesideSettings() =>
        Settings.Store is SqliteSettingsStore file ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file.Path))!, PurchaseRecord.FileName) : null;

    /// <summary>Starts initialising the store with the products of <paramref name="builder"/>; the listener hears in a later frame.</summary>
    public static void Initialize(IStoreListener listener, ConfigurationBuilder builder) => Current.Begin(listener, builder);

    private void Begin(IStoreListener storeListener, ConfigurationBuilder builder)
    {
        if (listener is not null) return;
        listener = storeListener;
        MainThread.Post(() => FinishInitializing(builder));
    }

    private void FinishInitializing(ConfigurationBuilder builder)
    {
        if (Switches.HoldInitialization)
        {
            MainThread.Post(() => FinishInitializing(builder));
            return;
        }
        if (Switches.InitializationFailure is { } reason)
        {
            Fail(reason);
            return;
        }
        try
        {
            record = PurchaseRecord.Open(RecordLocation());
        }
        catch (Exception e)
        {
            Log.Error("the store could not open its record of purchases: " + e.Message.Trim());
            Fail(InitializationFailureReason.PurchasingUnavailable);
            return;
        }
        listed = new ProductCollection(builder.Products.Select(p => NewProduct(p.Id, p.Type)).ToList());
        IsInitialized = true;
        listener!.OnInitialized(this, this);
        foreach (var (transactionId, productId) in record.Unconsumed()) Deliver(transactionId, productId);
    }

    /// <summary>A failed initialisation ends this listener's turn; a later one may try again.</summary>
    private void Fail(InitializationFailureReason reason)
    {
        var failed = listener!;
        listener = null;
        failed.OnInitializeFailed(reason);
    }

    private Product NewProduct(string id, ProductType type)
    {
        var listed = StoreCatalog.Products.TryGetValue(id, out var metadata);
        return new Product(new ProductDefinition(id, StoreCatalog.StoreSpecificId(id), type), metadata ?? new ProductMetadata(id, ""),
            listed && !Switches.Unavailable.Contains(id));
    }

    /// <summary>Every purchase the store has charged, consumed or not; what a fair balance is made of.</summary>
    public IReadOnlyList<(string TransactionId, string ProductId)> ChargedPurchases() => record?.All() ?? [];

    internal static void Reset()
    {
        current?.record?.Dispose();
        current = null;
        RecordLocation = BesideSettings;
    }
}
