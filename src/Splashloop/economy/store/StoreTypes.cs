namespace Splashloop.economy.store;

public enum ProductType { Consumable }

public enum InitializationFailureReason { PurchasingUnavailable, NoProductsAvailable, AppNotKnown }

public enum PurchaseFailureReason { PurchasingUnavailable, ExistingPurchasePending, ProductUnavailable, PaymentDeclined, UserCancelled, Unknown }

/// <summary>How the game answers a delivered purchase: complete consumes it, pending keeps it for a later confirmation.</summary>
public enum PurchaseProcessingResult { Complete, Pending }

/// <summary>A product the store sells, as the store describes it.</summary>
public sealed record ProductDefinition(string id, string storeSpecificId, ProductType type);

/// <summary>What the store shows a buyer about a product.</summary>
public sealed record ProductMetadata(string localizedTitle, string localizedPriceString);

/// <summary>A product of the store's controller; a delivered one carries its purchase's transaction.</summary>
public sealed class Product(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase, string? transactionID = null)
{
    public ProductDefinition definition { get; } = definition;
    public ProductMetadata metadata { get; } = metadata;
    public bool availableToPurchase { get; } = availableToPurchase;

    public string? transactionID { get; } = transactionID;
}

public sealed class ProductCollection(IReadOnlyList<Product> all)
{
    public IReadOnlyList<Product> all { get; } = all;

    public Product? WithID(string id) => all.FirstOrDefault(p => p.definition.id == id);
}

/// <summary>A completed purchase the store delivers, once per start until it is answered complete.</summary>
public sealed class PurchaseEventArgs(Product purchasedProduct)
{
    public Product purchasedProduct { get; } = purchasedProduct;
}

/// <summary>The products the game asks the store to sell.</summary>
public sealed class ConfigurationBuilder
{
    private readonly List<(string Id, ProductType Type)> products = [];

    public static ConfigurationBuilder Instance() => new();

    public ConfigurationBuilder AddProduct(string id, ProductType type)
    {
        products.Add((id, type));
        return this;
    }

    public IReadOnlyList<(string Id, ProductType Type)> Products => products;
}

public interface IStoreController
{
    ProductCollection products { get; }

    /// <summary>Starts a purchase; its answer comes later through the listener.</summary>
    void InitiatePurchase(Product product);

    /// <summary>Consumes a purchase that the game answered pending.</summary>
    void ConfirmPendingPurchase(Product product);
}

/// <summary>The store's extensions; the local store has none the game needs.</summary>
public interface IExtensionProvider;

public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    void OnInitializeFailed(InitializationFailureReason error);

    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args);

    void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason);
}
