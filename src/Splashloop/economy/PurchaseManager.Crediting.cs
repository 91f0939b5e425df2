using Splashloop.economy.store;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.lobby;
using Splashloop.menus;
using Splashloop.platform;
using Splashloop.player;

namespace Splashloop.economy;

public sealed partial class PurchaseManager
{
    /// <summary>Settings key marking a store transaction as credited; saved in the same commit as its gems.</summary>
    public const string CreditedKeyPrefix = "purchaseCredited_";

    /// <summary>Seconds between attempts to save a credit whose save failed.</summary>
    public const float SaveRetrySeconds = 1f;

    // Credited purchases answered pending because their gems are not on the medium yet.
    private static readonly List<Product> awaitingSave = [];
    private double nextSaveAttempt;

    public static string CreditedKey(string transactionId) => CreditedKeyPrefix + transactionId;

    /// <summary>
    /// Credits a delivered purchase once: its gems and its credited mark reach the settings file
    /// together before the store hears that the purchase is complete. A purchase already credited
    /// (delivered again after a stop before the answer) only gets its answer.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        var product = args.purchasedProduct;
        var id = product.definition.id;
        var gems = GemPacks.Where(p => string.Equals(p.Id, id, StringComparison.Ordinal)).Select(p => (int?)p.Gems).FirstOrDefault();
        if (gems is not { } count)
        {
            Log.Error($"ProcessPurchase: FAIL. Unrecognized product: '{id}'");
            return PurchaseProcessingResult.Complete;
        }
        if (product.transactionID is { } already && Settings.GetInt(CreditedKey(already)) == 1)
        {
            Log.Info($"purchase {already} of '{id}' was credited before; answered complete");
            return SavedAnswer(product);
        }
        Log.Info($"you bought {count} gems");
        PlayerInfo.gems += count;
        PlayerInfo.SaveValues();
        if (product.transactionID is { } transaction) Settings.SetInt(CreditedKey(transaction), 1);
        Settings.Save();
        SoundController.Static?.PlayCashSound();
        if (SceneManager.ActiveScene.Name == ProductInfo.MainMenu) FreePointsScript.instance?.playCashAnimation();
        else MultiplayerLobbyScript.instance?.playCashAnimation();
        ScreenManager.instance?.updateUIStats();
        return SavedAnswer(product);
    }

    /// <summary>Complete once nothing is left unsaved; otherwise pending until a later save gets through.</summary>
    private static PurchaseProcessingResult SavedAnswer(Product product)
    {
        if (!Settings.Store.HasPendingWrites) return PurchaseProcessingResult.Complete;
        Log.Error($"purchase of '{product.definition.id}' is credited but not yet saved; the store keeps it until it is");
        awaitingSave.Add(product);
        return PurchaseProcessingResult.Pending;
    }

    protected override void Update()
    {
        if (awaitingSave.Count == 0 || Time.UnscaledElapsedTime < nextSaveAttempt) return;
        nextSaveAttempt = Time.UnscaledElapsedTime + SaveRetrySeconds;
        Settings.Save();
        if (Settings.Store.HasPendingWrites || m_StoreController is null) return;
        foreach (var product in awaitingSave) m_StoreController.ConfirmPendingPurchase(product);
        awaitingSave.Clear();
    }
}
