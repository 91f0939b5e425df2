using Splashloop.Engine;
using Splashloop.scenes;

namespace Splashloop.economy.store;

public sealed partial class LocalStore
{
    // The purchase whose dialog is open; one at a time.
    private Product? asking;

    // Delivered purchases the game answered pending, by transaction.
    private readonly Dictionary<string, string> awaitingConfirmation = new(StringComparer.Ordinal);

    /// <summary>The confirmation dialog on screen, if any.</summary>
    public StoreDialog? OpenDialog { get; private set; }

    /// <summary>The dialog on screen in this run, without making a store when there is none.</summary>
    public static StoreDialog? Asking => current?.OpenDialog;

    /// <summary>Asks the buyer to confirm <paramref name="product"/>; nothing is charged without the Buy button.</summary>
    public void InitiatePurchase(Product product)
    {
        if (!IsInitialized || listener is null) return;
        if (asking is not null)
        {
            Refuse(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }
        if (!product.availableToPurchase)
        {
            Refuse(product, PurchaseFailureReason.ProductUnavailable);
            return;
        }
        asking = product;
        OpenDialog = StoreDialogBuilder.Open(product, this);
    }

    /// <summary>The buyer's answer in the dialog.</summary>
    internal void Answer(StoreDialog dialog, bool buy)
    {
        if (!ReferenceEquals(dialog, OpenDialog) || asking is not { } product) return;
        asking = null;
        OpenDialog = null;
        if (!buy)
        {
            Refuse(product, PurchaseFailureReason.UserCancelled);
            return;
        }
        if (Switches.PurchaseFailure is { } reason)
        {
            Refuse(product, reason);
            return;
        }
        Charge(product);
    }

    /// <summary>Charges the purchase on the record first, so that whatever happens next it is delivered until answered.</summary>
    private void Charge(Product product)
    {
        var transactionId = "T" + Guid.NewGuid().ToString("N");
        try
        {
            record!.AddCharged(transactionId, product.definition.id, Clock.UtcNow);
        }
        catch (Exception e)
        {
            Log.Error("the store could not record a purchase: " + e.Message.Trim());
            Refuse(product, PurchaseFailureReason.Unknown);
            return;
        }
        MainThread.Post(() => Deliver(transactionId, product.definition.id));
    }

    private void Deliver(string transactionId, string productId)
    {
        if (listener is null || record is null) return;
        var known = listed.WithID(productId);
        var product = new Product(known?.definition ?? new ProductDefinition(productId, StoreCatalog.StoreSpecificId(productId), ProductType.Consumable),
            known?.metadata ?? new ProductMetadata(productId, ""), known?.availableToPurchase ?? false, transactionId);
        if (listener.ProcessPurchase(new PurchaseEventArgs(product)) == PurchaseProcessingResult.Complete) Consume(transactionId);
        else awaitingConfirmation[transactionId] = productId;
    }

    public void ConfirmPendingPurchase(Product product)
    {
        if (product.transactionID is { } id && awaitingConfirmation.Remove(id)) Consume(id);
    }

    private void Consume(string transactionId)
    {
        try
        {
            record!.MarkConsumed(transactionId);
        }
        catch (Exception e)
        {
            // Still charged on the record: delivered again at the next start, and recognised there.
            Log.Error("the store could not mark a purchase consumed: " + e.Message.Trim());
        }
    }

    private void Refuse(Product product, PurchaseFailureReason reason)
    {
        var told = listener;
        MainThread.Post(() => told?.OnPurchaseFailed(product, reason));
    }
}
