using Microsoft.Data.Sqlite;
using Splashloop.economy.store;
using Splashloop.Engine;

namespace Splashloop.Tests.economy;

/// <summary>The shop with the store's record of purchases in a file of its own, so that it outlives a restart.</summary>
public abstract class PurchaseSceneTest : ShopSceneTest
{
    private readonly string dir = Directory.CreateTempSubdirectory("splashloop-store-").FullName;

    protected PurchaseSceneTest() => UseRecordFile();

    protected string RecordPath => Path.Combine(dir, PurchaseRecord.FileName);

    protected static LocalStore Store => LocalStore.Current;

    /// <summary>A restart: the committed settings and the store's file, nothing else.</summary>
    protected void RestartWithRecord()
    {
        RestartGame();
        UseRecordFile();
    }

    /// <summary>Writes straight into the store's file, as a purchase charged in an earlier run.</summary>
    protected void Charged(string transactionId, string productId)
    {
        using var record = PurchaseRecord.Open(RecordPath);
        record.AddCharged(transactionId, productId, new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc));
    }

    protected IReadOnlyList<(string TransactionId, string ProductId)> Unconsumed()
    {
        using var record = PurchaseRecord.Open(RecordPath);
        return record.Unconsumed();
    }

    protected void ConfirmPurchase(string pack)
    {
        Press(pack);
        Press("StoreBuyButton");
        host.Frame();
    }

    protected static bool DialogOpen => SceneManager.ActiveScene.FindObject("StoreDialog") is { ActiveInHierarchy: true };

    private void UseRecordFile() => LocalStore.RecordLocation = () => RecordPath;

    public override void Dispose()
    {
        try { base.Dispose(); }
        finally
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
