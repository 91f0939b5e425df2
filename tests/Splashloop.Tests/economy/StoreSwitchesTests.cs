/*
 * Writes the store's switches as settings text and reads them back through StoreSwitches. The
 * theory covers the initialization and purchase texts together, and the other test covers the list
 * of unavailable products and writing switches through the properties. Settings are written before
 * the switches object is built, and a text that names no known value must leave the normal path.
 */
using Splashloop.economy.store;
using Splashloop.Engine.Storage;

namespace Splashloop.Tests.economy;

/// <summary>The store's switches are text settings, written by hand as the ad switches are: names in any case, anything else the normal path.</summary>
public sealed class StoreSwitchesTests : GameTest
{
    /// <summary>
    /// Columns are the two setting texts, then the expected hold, initialization failure and
    /// purchase failure. Spaces around a name are ignored, as " HOLD " shows. Numbers such as "2"
    /// are refused, although Enum.TryParse alone would accept them as values.
    /// </summary>
    public static TheoryData<string?, string?, bool, InitializationFailureReason?, PurchaseFailureReason?> Texts => new()
    {
        { null, null, false, null, null },
        { "hold", "none", true, null, null },
        { " HOLD ", "", true, null, null },
        { "noproductsavailable", "PaymentDeclined", false, InitializationFailureReason.NoProductsAvailable, PurchaseFailureReason.PaymentDeclined },
        { "AppNotKnown", "existingpurchasepending", false, InitializationFailureReason.AppNotKnown, PurchaseFailureReason.ExistingPurchasePending },
        { "2", "3", false, null, null },
        { "ready", "declined", false, null, null },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_settings_text_decides_each_switch(string? initialization, string? purchase, bool holds, InitializationFailureReason? fails, PurchaseFailureReason? refuses)
    {
        // Null leaves the key unwritten, which is a different case from the empty text in the
        // third row.
        if (initialization is not null) Settings.SetString(StoreSwitches.InitializationKey, initialization);
        if (purchase is not null) Settings.SetString(StoreSwitches.PurchaseFailureKey, purchase);

        var switches = new StoreSwitches();

        Assert.Equal((holds, fails, refuses), (switches.HoldInitialization, switches.InitializationFailure, switches.PurchaseFailure));
    }

    [Fact]
    public void Unavailable_products_are_a_comma_list_and_setting_a_switch_back_restores_the_normal_path()
    {
        Settings.SetString(StoreSwitches.UnavailableKey, " gems1, ,gems4 ");
        var switches = new StoreSwitches();
        // The blank entry between the commas is dropped and the others are trimmed. Sorting keeps
        // the check independent of the order in which the ids are held.
        Assert.Equal(["gems1", "gems4"], switches.Unavailable.Order());

        switches.InitializationFailure = InitializationFailureReason.PurchasingUnavailable;
        switches.PurchaseFailure = PurchaseFailureReason.Unknown;
        Assert.Equal("PurchasingUnavailable", Settings.GetString(StoreSwitches.InitializationKey));
        switches.InitializationFailure = null;
        switches.PurchaseFailure = null;
        // Called without ids, it empties the list.
        switches.SetUnavailable();

        // The casts give the bare nulls a type, without which the tuple would not compile.
        Assert.Equal((false, (InitializationFailureReason?)null, (PurchaseFailureReason?)null), (switches.HoldInitialization, switches.InitializationFailure, switches.PurchaseFailure));
        Assert.Empty(switches.Unavailable);
    }
}
