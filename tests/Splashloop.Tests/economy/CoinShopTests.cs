/*
 * Works the shop screen to check its tabs, the texts on its packs and the purchase of coins with
 * gems. Each test opens the shop, with a chosen balance where the price matters, presses objects
 * by name and reads the screen back. The purchase tests also compare the balance in PlayerInfo
 * with the stored one. Sounds are checked as an increase over a count read earlier in the same
 * test.
 */
using Splashloop.economy;
using Splashloop.Engine.UI;
using Splashloop.Engine;
using Splashloop.player;
using Splashloop.scenes;

namespace Splashloop.Tests.economy;

public sealed class CoinShopTests : ShopSceneTest
{
    [Fact]
    public void The_cash_store_tab_is_selected_first_and_the_tabs_switch_pages_titles_and_tints()
    {
        OpenShop();
        Assert.Equal((true, true, false, false), (Shown("CashStorePanel"), Shown("CashStoreLabel"), Shown("CoinStorePanel"), Shown("CoinStoreLabel")));
        Assert.Equal((MenuSceneBuilder.TabOn, MenuSceneBuilder.TabOff), (Tint("CashStoreTab"), Tint("CoinStoreTab")));
        // Read once the shop is open, so that only the two tab presses below add to it.
        var clicks = Clicks;

        Press("CoinStoreTab");
        Assert.Equal((false, false, true, true), (Shown("CashStorePanel"), Shown("CashStoreLabel"), Shown("CoinStorePanel"), Shown("CoinStoreLabel")));
        Assert.Equal((MenuSceneBuilder.TabOff, MenuSceneBuilder.TabOn), (Tint("CashStoreTab"), Tint("CoinStoreTab")));

        Press("CashStoreTab");
        Assert.Equal((true, false), (Shown("CashStorePanel"), Shown("CoinStorePanel")));
        Assert.Equal(clicks + 2, Clicks);
    }

    [Fact]
    public void The_packs_show_their_amounts_grouped_in_threes_and_their_prices()
    {
        OpenShop();
        Press("CoinStoreTab");
        Assert.Equal(("500", "5"), (Text("CoinPack0Value"), Text("CoinPack0Price")));
        Assert.Equal(("1,200", "10"), (Text("CoinPack1Value"), Text("CoinPack1Price")));
        Assert.Equal(("25,000", "150"), (Text("CoinPack5Value"), Text("CoinPack5Price")));
        Assert.Equal(("50", "$ 7.99"), (Text("GemPack3Value"), Text("GemPack3Price")));
        Assert.Equal(("150", "$ 19.99"), (Text("GemPack5Value"), Text("GemPack5Price")));
        // Zero comes out as an empty text, not as 0; larger numbers get a comma between groups of
        // three digits.
        Assert.Equal(("", "1,500", "1,234,567"), (ShopText.Grouped(0), ShopText.Grouped(1500), ShopText.Grouped(1234567)));
    }

    [Fact]
    public void Exactly_the_price_in_cash_buys_the_pack_leaves_no_cash_saves_and_plays_the_coin_animation()
    {
        // Pack 1 gives 1200 coins for 10 gems, so 150 + 1200 = 1350 coins and 10 - 10 = 0 gems
        // remain. A balance equal to the price is the lowest that may still buy.
        OpenShop(coins: 150, gems: 10);
        Press("CoinStoreTab");
        var cash = CashSounds;

        Press("CoinPack1Button");

        Assert.Equal((1350, 0), (PlayerInfo.coins, PlayerInfo.gems));
        Assert.Equal((1350, 0), (Stored(PlayerInfo.COINS_KEY), Stored(PlayerInfo.GEMS_KEY)));
        Assert.Equal(("1350", "0"), Balances);
        Assert.Equal(cash + 1, CashSounds);
        Assert.True(Shown("CoinsAnimation"));
        Assert.Equal(1, log.Count("id: 1/value: 1200/price: 10"));
        // Runs a tenth of a second past the animation's length, so that it has ended when it is
        // checked.
        host.Seconds(CoinBurst.Duration + 0.1);
        Assert.False(Shown("CoinsAnimation"));
    }

    [Fact]
    public void Too_little_cash_warns_for_two_seconds_and_changes_nothing()
    {
        // One gem short of the price of 10, the nearest balance that must be refused.
        OpenShop(coins: 150, gems: 9);
        Press("CoinStoreTab");
        var cash = CashSounds;

        Press("CoinPack1Button");

        Assert.Equal(ShopCoinsManager.NotEnoughCash, Text("CoinsWarningText"));
        Assert.Equal((150, 9, cash), (PlayerInfo.coins, PlayerInfo.gems, CashSounds));
        // The 9 gems are held in memory only, so the stored value is still 10. A save during the
        // refused purchase would have written 9 here.
        Assert.Equal(10, Stored(PlayerInfo.GEMS_KEY));
        Assert.False(Shown("CoinsAnimation"));
        Assert.Equal(1, log.Count("Not enough Gems"));
        host.Seconds(2.05);
        Assert.Equal("", Text("CoinsWarningText"));
    }

    private static Color Tint(string tab) => Object(tab).GetComponent<Image>()!.Color;
}
