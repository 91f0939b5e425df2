using Splashloop.economy;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.Tests.economy;

/// <summary>A credit the settings cannot save yet is not answered complete: the store keeps the purchase until the save gets through.</summary>
public sealed class UnsavedCreditTests : PurchaseSceneTest
{
    /// <summary>A settings medium that refuses every write while <see cref="Failing"/> is set.</summary>
    private sealed class RefusingStore : SettingsStore
    {
        public bool Failing = true;
        public readonly Dictionary<string, StoredValue> Saved = new(StringComparer.Ordinal);

        protected override void Persist(IReadOnlyDictionary<string, StoredValue?> changes)
        {
            if (Failing) throw new IOException("disk full");
            foreach (var (key, value) in changes)
                if (value is { } v) Saved[key] = v;
        }
    }

    [Fact]
    public void The_purchase_stays_with_the_store_until_its_gems_are_saved_and_is_then_consumed()
    {
        ExpectError("settings could not be saved (disk full)");
        ExpectError("purchase of 'gems3' is credited but not yet saved");
        OpenShop();
        host.Frame();
        var refusing = new RefusingStore();
        Settings.Use(refusing);

        ConfirmPurchase("GemPack3Button");

        Assert.Equal(60, PlayerInfo.gems);
        Assert.Single(Unconsumed());
        host.Seconds(2.5);
        Assert.Single(Unconsumed());

        refusing.Failing = false;
        host.Seconds(1.5);

        Assert.Empty(Unconsumed());
        Assert.Equal(60, refusing.Saved[PlayerInfo.GEMS_KEY].Int);
        Assert.Equal(1, refusing.Saved[PurchaseManager.CreditedKey(Assert.Single(Store.ChargedPurchases()).TransactionId)].Int);
    }
}
