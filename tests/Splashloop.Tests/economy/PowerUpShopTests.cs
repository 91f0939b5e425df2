/*
 * Buys power-up levels in the shop and checks coins, labels, sounds and saved values after each
 * press. Two theories run over the same table of upgrades, one with exactly the first price of 500
 * and one a coin short of it. The remaining tests follow the price as levels rise and the timing
 * of the warning text. Object names are built from the upgrade's name plus a suffix such as
 * BuyButton or PriceText, so a renamed scene object breaks the lookup.
 */
using Splashloop.economy;
using Splashloop.player;

namespace Splashloop.Tests.economy;

public sealed class PowerUpShopTests : ShopSceneTest
{
    /// <summary>Each upgrade: its object name, its level and seconds fields, the seconds step, and the description after one upgrade from a fresh record.</summary>
    public static TheoryData<string, string, string> Upgrades() => new()
    {
        { "TimePowerUp", "Extra Time: 8s", "timePowerUp" },
        { "ZoomPowerUp", "Zoom Duration: 8s", "zoomPowerUp" },
        { "HintPowerUp", "Total Hints: 2", "hintPowerUp" },
        { "AutoFillPowerUp", "Auto Fill Cards: 2", "autoFillPowerUp" },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void Exactly_the_price_buys_a_level_leaves_no_coins_saves_and_shows_the_next_price(string name, string description, string levelKey)
    {
        OpenShop(coins: 500);
        Assert.Equal(("Power Level: 1", "500"), (Text(name + "LevelText"), Text(name + "PriceText")));
        // Both are running counts that earlier presses have already raised, so the test compares
        // against the values just before the purchase.
        var (clicks, cash) = (Clicks, CashSounds);

        Press(name + "BuyButton");

        Assert.Equal(0, PlayerInfo.coins);
        Assert.Equal(("Power Level: 2", description, "1000"), (Text(name + "LevelText"), Text(name + "DescriptionText"), Text(name + "PriceText")));
        Assert.Equal((clicks + 1, cash + 1), (Clicks, CashSounds));
        Assert.Equal(("0", "10"), Balances);
        // The level and the coins are read back from the settings, which shows that the purchase
        // was saved and not only changed in memory.
        Assert.Equal((2, 0), (Stored(levelKey), Stored(PlayerInfo.COINS_KEY)));
        Assert.Equal("", Text("PowerUpsWarningText"));
    }

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void One_coin_short_shows_the_warning_for_two_seconds_and_changes_nothing(string name, string description, string levelKey)
    {
        OpenShop(coins: 499);
        var before = Text(name + "DescriptionText");
        var cash = CashSounds;

        Press(name + "BuyButton");

        Assert.Equal(ShopPowerUpsManager.NotEnoughCoins, Text("PowerUpsWarningText"));
        Assert.Equal("\"Not enough coins, buy some coins first\"", Text("PowerUpsWarningText"));
        Assert.Equal((499, 1, before), (PlayerInfo.coins, Stored(levelKey, 1), Text(name + "DescriptionText")));
        // Guards the check above: if the upgraded text equalled the old one, an unchanged
        // description would prove nothing.
        Assert.NotEqual(description, before);
        Assert.Equal(cash, CashSounds);
        // The two waits straddle the limit: at 1.9 s the warning is still up, at 2.05 s it is
        // gone.
        host.Seconds(1.9);
        Assert.NotEqual("", Text("PowerUpsWarningText"));
        host.Seconds(0.15);
        Assert.Equal("", Text("PowerUpsWarningText"));
    }

    [Fact]
    public void Each_upgrade_costs_500_more_than_the_last_and_time_and_zoom_grow_by_their_steps()
    {
        // The sum is 4500: three time levels cost 500 + 1000 + 1500 and two zoom levels 500 +
        // 1000, so the last press leaves exactly zero.
        OpenShop(coins: 500 + 1000 + 1500 + 500 + 1000);
        foreach (var expected in new[] { 1000, 1500, 2000 })
        {
            Press("TimePowerUpBuyButton");
            Assert.Equal(expected.ToString(), Text("TimePowerUpPriceText"));
        }
        Press("ZoomPowerUpBuyButton");
        Press("ZoomPowerUpBuyButton");

        // Time gains 5 s a level, from 8 s at level 2 to 18 s at level 4. Zoom gains 3 s, from 8 s
        // at level 2 to 11 s at level 3.
        Assert.Equal((0, 4, 18, 3, 11), (PlayerInfo.coins, PlayerInfo.timePowerUp, PlayerInfo.timePowerUpDuration, PlayerInfo.zoomPowerUp, PlayerInfo.zoomPowerUpDuration));
        Assert.Equal(("Extra Time: 18s", "Zoom Duration: 11s"), (Text("TimePowerUpDescriptionText"), Text("ZoomPowerUpDescriptionText")));
        Assert.Equal((1, 1), (PlayerInfo.hintPowerUp, PlayerInfo.autoFillPowerUp));
    }

    [Fact]
    public void A_second_warning_within_two_seconds_is_cleared_by_the_first_one_s_sequence()
    {
        OpenShop(coins: 0);
        Press("HintPowerUpBuyButton");
        host.Seconds(1.5);
        Press("TimePowerUpBuyButton");
        Assert.NotEqual("", Text("PowerUpsWarningText"));

        // By now 2.05 s have passed since the first warning but only 0.55 s since the second, so
        // the clearing comes from the first one's timer.
        host.Seconds(0.55);

        Assert.Equal("", Text("PowerUpsWarningText"));
    }
}
