/*
 * Drives the trip from the lobby to the coin store and back through the real scenes. Each test
 * opens the lobby with 40 coins, below the opening stake of 50, and presses buttons by name. After
 * each scene change it runs one more frame before looking at the new scene. The first test follows
 * the way back to the lobby, the second shows that this way back serves one visit only.
 */
using Splashloop.player;

namespace Splashloop.Tests.lobby;

/// <summary>A player short of coins for every stake goes from the lobby to the coin store, buys coins, and comes back able to play.</summary>
public sealed class LobbyBuyCoinsTests : LobbySceneTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_buy_button_opens_the_coin_store_and_leaving_the_shop_returns_to_the_lobby(bool byBackKey)
    {
        OpenLobbyAsGuest(coins: 40);
        Assert.False(CanPress("PlayButton"));

        Press("BuyCoinsButton");
        Assert.True(host.Until(() => ActiveScene == ProductInfo.MainMenu, 5), "the menu never came");
        host.Frame();
        Assert.True(Shown("ShopScreen"));
        Assert.True(Shown("CoinStorePanel"));
        Assert.False(Shown("CashStorePanel"));

        Press("CoinPack0Button");
        // The first pack adds 500 to the 40 coins held.
        Assert.Equal(540, PlayerInfo.coins);
        if (byBackKey) TapBack();
        else Press("ShopBackButton");

        Assert.True(host.Until(() => ActiveScene == ProductInfo.MultiplayerLobby, 5), "the lobby never came back");
        host.Frame();
        Assert.True(CanPress("PlayButton"));
        Assert.False(Shown("BuyCoinsButton"));
    }

    [Fact]
    public void The_shop_opened_from_the_menu_after_a_visit_from_the_lobby_closes_into_the_menu()
    {
        OpenLobbyAsGuest(coins: 40);
        Press("BuyCoinsButton");
        Assert.True(host.Until(() => ActiveScene == ProductInfo.MainMenu, 5), "the menu never came");
        host.Frame();
        Press("ShopBackButton");
        Assert.True(host.Until(() => ActiveScene == ProductInfo.MultiplayerLobby, 5), "the lobby never came back");
        host.Frame();
        Press("MainMenuButton");
        Assert.True(host.Until(() => ActiveScene == ProductInfo.MainMenu, 5), "the menu never came");
        host.Frame();

        // The lobby visit must leave no trace: the shop starts closed, opens on the cash panel,
        // and its back button stays in the menu scene.
        Assert.False(Shown("ShopScreen"));
        Press("ShopButton");
        Assert.True(Shown("CashStorePanel"));
        Press("ShopBackButton");
        host.Frame();
        Assert.Equal(ProductInfo.MainMenu, ActiveScene);
        Assert.False(Shown("ShopScreen"));
    }
}
