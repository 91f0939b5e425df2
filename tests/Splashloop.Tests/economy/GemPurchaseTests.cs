/*
 * Follows gem purchases from the pack button through the store's dialog to the credited gems, and
 * through the ways they can stop: the buyer cancels, the store refuses or is not ready, or the
 * product cannot be bought. Each test opens the shop and runs at least one frame before it asks
 * for a pack, which gives the store time to start. Store.Switches sets up the failures and is
 * changed before the shop opens. Results are read from the dialog, the balance, the charged
 * purchases and the log.
 */
using Splashloop.economy;
using Splashloop.economy.store;
using Splashloop.Engine;
using Splashloop.player;

namespace Splashloop.Tests.economy;

public sealed class GemPurchaseTests : PurchaseSceneTest
{
    /// <summary>
    /// Pack number, gems credited, and the title and price that the dialog must show. The number
    /// also forms the button name and the product id, so pack 3 means GemPack3Button and gems3.
    /// </summary>
    public static TheoryData<int, int, string, string> Packs() => new()
    {
        { 0, 5, "5 Gems", "$0.99" },
        { 1, 10, "10 Gems", "$1.99" },
        { 2, 30, "30 Gems", "$4.99" },
        { 3, 50, "50 Gems", "$7.99" },
        { 4, 100, "100 Gems", "$14.99" },
        { 5, 150, "150 Gems", "$19.99" },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_confirmed_pack_credits_its_gems_once_saves_them_at_once_and_is_consumed(int pack, int gems, string title, string price)
    {
        OpenShop();
        host.Frame();
        Press("GemPack" + pack + "Button");

        Assert.True(DialogOpen);
        Assert.Equal((title, price), (Text("StoreProductText"), Text("StorePriceText")));
        // The dialog is open but not confirmed, so nothing may be credited or charged yet.
        Assert.Equal(10, PlayerInfo.gems);
        Assert.Empty(Store.ChargedPurchases());
        var cash = CashSounds;

        Press("StoreBuyButton");
        host.Frames(3);

        Assert.False(DialogOpen);
        Assert.Equal(10 + gems, PlayerInfo.gems);
        // Looks at the committed values, so gems that are only held in memory would fail here.
        // Pack 3, for example, must leave 10 + 50 = 60.
        Assert.Equal(10 + gems, store.Committed[PlayerInfo.GEMS_KEY].Int);
        Assert.Equal(("150", (10 + gems).ToString()), Balances);
        Assert.Equal(cash + 1, CashSounds);
        Assert.Equal(1, log.Count($"you bought {gems} gems"));
        Assert.Equal(1, log.Count($"Purchasing product asychronously: 'gems{pack}'"));
        Assert.Single(Store.ChargedPurchases());
        // The charge stays on record while nothing is left unconsumed: the pack was paid for once
        // and its purchase was also completed with the store.
        Assert.Empty(Unconsumed());
    }

    [Fact]
    public void Cancel_charges_nothing_and_is_logged_as_the_buyer_s_refusal()
    {
        OpenShop();
        host.Frame();
        Press("GemPack3Button");
        Press("StoreCancelButton");
        host.Frame();

        Assert.False(DialogOpen);
        Assert.Equal(10, PlayerInfo.gems);
        Assert.Empty(Store.ChargedPurchases());
        // Cancelling is reported through the same failure line as a refusal by the store; only the
        // reason tells them apart.
        Assert.Equal(1, log.Count("OnPurchaseFailed: FAIL. Product: 'com.brightkelp.splashloopduel.gems3', PurchaseFailureReason: UserCancelled"));
    }

    [Fact]
    public void The_back_key_over_the_dialog_cancels_the_purchase_and_leaves_the_shop_open()
    {
        OpenShop();
        host.Frame();
        Press("GemPack2Button");

        TapBack();
        host.Frame();

        Assert.False(DialogOpen);
        Assert.True(Shown("ShopScreen"));
        Assert.Equal(1, log.Count("OnPurchaseFailed: FAIL. Product: 'com.brightkelp.splashloopduel.gems2', PurchaseFailureReason: UserCancelled"));
        Assert.Empty(Store.ChargedPurchases());
    }

    [Fact]
    public void A_dialog_that_goes_away_with_its_scene_counts_as_cancelled_and_the_next_purchase_can_start()
    {
        OpenShop();
        host.Frame();
        Press("GemPack3Button");

        // Loading a scene takes the dialog away with neither button pressed. The purchase must
        // still be ended, or it would count as pending and block the next one.
        SceneManager.LoadScene(ProductInfo.MainMenu);
        host.Frames(3);

        Assert.False(DialogOpen);
        Assert.Equal(1, log.Count("OnPurchaseFailed: FAIL. Product: 'com.brightkelp.splashloopduel.gems3', PurchaseFailureReason: UserCancelled"));
        Assert.Empty(Store.ChargedPurchases());
        // Started through the manager, so the shop need not be opened again in the new scene.
        PurchaseManager.instance!.Buy_Gems_0();
        Assert.True(DialogOpen);
    }

    [Fact]
    public void A_purchase_before_the_store_is_ready_starts_nothing_and_one_after_it_opens_the_dialog()
    {
        // Holds back the store's start through the three frames below, until the switch is
        // released.
        Store.Switches.HoldInitialization = true;
        OpenShop();
        host.Frames(3);

        Press("GemPack3Button");

        Assert.Equal(1, log.Count("BuyProductID FAIL. Not initialized."));
        Assert.False(DialogOpen);
        Store.Switches.HoldInitialization = false;
        // One frame after the release is enough for the store to be ready, and the same button
        // then opens the dialog.
        host.Frame();
        Assert.Equal(1, log.Count("OnInitialized: PASS"));
        Press("GemPack3Button");
        Assert.True(DialogOpen);
    }

    [Fact]
    public void A_store_that_fails_to_start_logs_its_reason_and_every_purchase_fails_as_not_initialised()
    {
        // Announced before the shop opens, because the failed start writes this line as an error.
        ExpectError("OnInitializeFailed InitializationFailureReason:PurchasingUnavailable");
        Store.Switches.InitializationFailure = InitializationFailureReason.PurchasingUnavailable;
        OpenShop();
        host.Frame();

        Press("GemPack0Button");

        Assert.Equal(1, log.Count("BuyProductID FAIL. Not initialized."));
        Assert.False(DialogOpen);
    }

    [Theory]
    [InlineData(PurchaseFailureReason.PaymentDeclined)]
    [InlineData(PurchaseFailureReason.Unknown)]
    public void A_purchase_the_store_refuses_after_the_dialog_charges_and_credits_nothing(PurchaseFailureReason reason)
    {
        // The refusal comes only after the buyer has confirmed, so the dialog runs its usual
        // course and the chosen reason must turn up unchanged in the log.
        Store.Switches.PurchaseFailure = reason;
        OpenShop();
        host.Frame();

        ConfirmPurchase("GemPack4Button");

        Assert.Equal(10, PlayerInfo.gems);
        Assert.Empty(Store.ChargedPurchases());
        Assert.Equal(1, log.Count($"OnPurchaseFailed: FAIL. Product: 'com.brightkelp.splashloopduel.gems4', PurchaseFailureReason: {reason}"));
    }

    [Fact]
    public void A_product_the_store_lists_but_does_not_sell_now_opens_no_dialog()
    {
        // The switch takes the short id, the same form that the purchase log line uses, not the
        // full product id of the failure lines.
        Store.Switches.SetUnavailable("gems2");
        OpenShop();
        host.Frame();

        Press("GemPack2Button");

        Assert.False(DialogOpen);
        Assert.Equal(1, log.Count("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"));
    }

    [Fact]
    public void A_second_pack_while_the_dialog_is_open_is_refused_and_the_first_goes_on()
    {
        OpenShop();
        host.Frame();
        Press("GemPack0Button");
        // The open dialog lies over the shop, so the second request goes straight to the manager.
        // It must be refused without replacing the first product in the dialog.
        PurchaseManager.instance!.Buy_Gems_5();
        host.Frame();

        Assert.Equal(1, log.Count("OnPurchaseFailed: FAIL. Product: 'com.brightkelp.splashloopduel.gems5', PurchaseFailureReason: ExistingPurchasePending"));
        Assert.Equal("5 Gems", Text("StoreProductText"));
        Press("StoreBuyButton");
        host.Frame();
        // 10 gems at the start plus 5 from pack 0; the refused pack would have added 150.
        Assert.Equal(15, PlayerInfo.gems);
    }

    [Fact]
    public void A_gem_pack_button_outside_the_six_writes_its_line_and_starts_nothing()
    {
        OpenShop();
        host.Frame();

        // Packs are numbered 0 to 5, so 6 is the first number past the end. It is passed in
        // directly, without a button.
        Object("ShopSubmenu").GetComponent<ShopSubmenu>()!.buyItem(6);
        host.Frame();

        Assert.Equal(1, log.Count("id: 6 is no gem pack"));
        Assert.False(DialogOpen);
        // Matches only the start of the line, so a purchase begun for any product at all would be
        // found.
        Assert.Equal(0, log.Lines.Count(l => l.Text.StartsWith("Purchasing product", StringComparison.Ordinal)));
    }
}
