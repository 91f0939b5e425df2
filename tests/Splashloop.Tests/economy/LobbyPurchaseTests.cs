/*
 * Buys the third gem pack while the lobby is the active scene and checks that the credit and the
 * animation both happen there, without a move to the shop.
 */
using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.player;
using Splashloop.Tests.lobby;

namespace Splashloop.Tests.economy;

public sealed class LobbyPurchaseTests : LobbySceneTest
{
    [Fact]
    public void A_purchase_completed_in_the_lobby_plays_the_lobby_s_cash_animation()
    {
        OpenLobbyAsGuest();
        Assert.False(Object("CashAnimation").ActiveSelf);

        PurchaseManager.instance!.Buy_Gems_3();
        Press("StoreBuyButton");
        host.Frame();

        Assert.Equal(ProductInfo.MultiplayerLobby, SceneManager.ActiveScene.Name);
        // A guest starts with 10 gems and this pack adds 50, which gives 60.
        Assert.Equal(60, PlayerInfo.gems);
        Assert.True(Object("CashAnimation").ActiveSelf);
    }
}
