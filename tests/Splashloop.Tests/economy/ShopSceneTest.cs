using Splashloop.player;
using Splashloop.Tests.menus;

namespace Splashloop.Tests.economy;

/// <summary>The menu scene with the shop open, from a guest's start.</summary>
public abstract class ShopSceneTest : GameSceneTest
{
    /// <summary>Starts as a guest, with these balances when given, and opens the shop.</summary>
    protected void OpenShop(int? coins = null, int? gems = null)
    {
        StartAsGuest();
        PlayerInfo.coins = coins ?? PlayerInfo.coins;
        PlayerInfo.gems = gems ?? PlayerInfo.gems;
        Press("ShopButton");
        Assert.True(Shown("ShopScreen"));
    }

    protected static (string Coins, string Cash) Balances => (Text("ShopCoinsText"), Text("ShopCashText"));
}
