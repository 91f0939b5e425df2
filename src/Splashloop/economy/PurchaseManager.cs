/*
 * Keeps the store's controller and extensions in static fields, so they outlive the component that
 * asked for them. Start requests initialisation, the store answers through OnInitialized, and only
 * after that does BuyProductID pass a purchase on. The Buy_Gems methods merely name a product:
 * gems are added in ProcessPurchase when the store delivers, not when the button is pressed.
 */
using Splashloop.economy.store;
using Splashloop.Engine;

namespace Splashloop.economy;

/// <summary>
/// Sells gem packs through the store: six consumable products, each crediting its gems when the
/// store delivers the purchase. Reached through <see cref="instance"/>; the store is initialised
/// once per run, whichever scene's purchase manager starts first.
/// </summary>
public sealed partial class PurchaseManager : Component, IStoreListener
{
    public static PurchaseManager? instance;
    public static IStoreController? m_StoreController;
    public static IExtensionProvider? m_StoreExtensionProvider;

    /// <summary>
    /// These ids serve twice: the store registers products under them, and ProcessPurchase matches
    /// a delivered product against them to find its gem count.
    /// </summary>
    public static string PRODUCT_GEMS_0 = "gems0";
    public static string PRODUCT_GEMS_1 = "gems1";
    public static string PRODUCT_GEMS_2 = "gems2";
    public static string PRODUCT_GEMS_3 = "gems3";
    public static string PRODUCT_GEMS_4 = "gems4";
    public static string PRODUCT_GEMS_5 = "gems5";

    /// <summary>The products in the order they are registered, with the gems each credits.</summary>
    public static IReadOnlyList<(string Id, int Gems)> GemPacks =>
    [
        (PRODUCT_GEMS_0, 5), (PRODUCT_GEMS_1, 10), (PRODUCT_GEMS_2, 30),
        (PRODUCT_GEMS_3, 50), (PRODUCT_GEMS_4, 100), (PRODUCT_GEMS_5, 150),
    ];

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        // The controller is static, so a manager in a later scene finds it set and skips this.
        // After a failed initialisation it is still null, and the next manager to start tries
        // again.
        if (m_StoreController is null) InitializePurchasing();
    }

    protected override void OnDestroy()
    {
        // A newer manager may already have taken the field in its Awake, so only the current
        // holder clears it.
        if (instance == this) instance = null;
    }

    public void Buy_Gems_0() => BuyProductID(PRODUCT_GEMS_0);
    public void Buy_Gems_1() => BuyProductID(PRODUCT_GEMS_1);
    public void Buy_Gems_2() => BuyProductID(PRODUCT_GEMS_2);
    public void Buy_Gems_3() => BuyProductID(PRODUCT_GEMS_3);
    public void Buy_Gems_4() => BuyProductID(PRODUCT_GEMS_4);
    public void Buy_Gems_5() => BuyProductID(PRODUCT_GEMS_5);

    public static bool IsInitialized() => m_StoreController is not null && m_StoreExtensionProvider is not null;

    public void InitializePurchasing()
    {
        if (IsInitialized()) return;
        var builder = ConfigurationBuilder.Instance();
        // Consumable, so the same pack can be bought again and again.
        foreach (var (id, _) in GemPacks) builder.AddProduct(id, ProductType.Consumable);
        LocalStore.Initialize(this, builder);
    }

    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = m_StoreController!.products.WithID(productId);
        // One pattern turns away both an unknown id, where the product is null, and a known
        // product that is not on sale.
        if (product is not { availableToPurchase: true })
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }
        Log.Info($"Purchasing product asychronously: '{product.definition.id}'");
        m_StoreController.InitiatePurchase(product);
    }

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        Log.Info("OnInitialized: PASS");
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
    }

    public void OnInitializeFailed(InitializationFailureReason error) =>
        Log.Error("OnInitializeFailed InitializationFailureReason:" + error);

    public void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason) =>
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.definition.storeSpecificId}', PurchaseFailureReason: {failureReason}");

    internal static void ResetStatics()
    {
        instance = null;
        m_StoreController = null;
        m_StoreExtensionProvider = null;
        // These products belong to the controller dropped above; left in the list, they would
        // later be confirmed through a different one.
        awaitingSave.Clear();
        LocalStore.Reset();
    }
}
