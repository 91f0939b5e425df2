using Splashloop.economy;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;

namespace Splashloop.Tests.economy;

/// <summary>Purchases the store charged in an earlier run and the game never answered: delivered again at the next start.</summary>
public sealed class PurchaseRedeliveryTests : PurchaseSceneTest
{
    [Theory]
    [InlineData(false, 40)] // stopped before the credit reached the settings: credited now
    [InlineData(true, 10)] // stopped after it, before the answer: recognised, not credited again
    public void A_charged_purchase_is_answered_at_the_next_start_and_credited_exactly_once(bool creditedBefore, int gems)
    {
        Charged("T-earlier", "gems2");
        if (creditedBefore) Settings.SetInt(PurchaseManager.CreditedKey("T-earlier"), 1);

        OpenShop();
        host.Frame();

        Assert.Equal(gems, PlayerInfo.gems);
        Assert.Equal(gems, Stored(PlayerInfo.GEMS_KEY));
        Assert.Empty(Unconsumed());
        Assert.Equal(creditedBefore ? 0 : 1, log.Count("you bought 30 gems"));

        var bought = log.Count("you bought 30 gems");
        RestartWithRecord();
        OpenShop();
        host.Frames(2);
        Assert.Equal(gems, PlayerInfo.gems);
        Assert.Equal(bought, log.Count("you bought 30 gems"));
    }

    [Fact]
    public void A_delivered_product_the_game_does_not_know_credits_nothing_and_is_answered_complete()
    {
        ExpectError("ProcessPurchase: FAIL. Unrecognized product: 'gems9'");
        Charged("T-old", "gems9");

        OpenShop();
        host.Frame();

        Assert.Equal(10, PlayerInfo.gems);
        Assert.Equal("10", Balances.Cash);
        Assert.Empty(Unconsumed());
    }

    [Fact]
    public void A_purchase_made_in_the_shop_and_stopped_before_the_answer_comes_back_once_after_a_restart()
    {
        OpenShop();
        host.Frame();
        Press("GemPack1Button");
        Assert.True(Ui.Click(Object("StoreBuyButton")));
        // The process stops here: the store charged, the game never heard.
        Assert.Equal(10, PlayerInfo.gems);

        RestartWithRecord();
        StartAsGuest();
        host.Frame();

        Assert.Equal(20, PlayerInfo.gems);
        Assert.Equal(20, Stored(PlayerInfo.GEMS_KEY));
        Assert.Empty(Unconsumed());
    }
}
