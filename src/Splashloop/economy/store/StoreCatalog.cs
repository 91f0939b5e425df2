namespace Splashloop.economy.store;

/// <summary>The store-side listing of the game's products: their titles and prices.</summary>
public static class StoreCatalog
{
    public static readonly IReadOnlyDictionary<string, ProductMetadata> Products = new Dictionary<string, ProductMetadata>(StringComparer.Ordinal)
    {
        ["gems0"] = new("5 Gems", "$0.99"),
        ["gems1"] = new("10 Gems", "$1.99"),
        ["gems2"] = new("30 Gems", "$4.99"),
        ["gems3"] = new("50 Gems", "$7.99"),
        ["gems4"] = new("100 Gems", "$14.99"),
        ["gems5"] = new("150 Gems", "$19.99"),
    };

    /// <summary>The platform's store name of a product.</summary>
    public static string StoreSpecificId(string id) => "com.brightkelp.splashloopduel." + id;
}
