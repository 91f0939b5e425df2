using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.player;

namespace Splashloop.menus;

public sealed partial class ScreenManager
{
    /// <summary>The lobby's buy button sent the player here: the menu opens on the coin store, and leaving the shop goes back to the lobby.</summary>
    public static bool coinShopFromLobby;

    /// <summary>Opens the menu scene on the shop's coin store, for a player short of coins in the lobby.</summary>
    public static void OpenCoinShopFromLobby()
    {
        SoundController.Static?.PlayClickSound();
        coinShopFromLobby = true;
        SceneManager.LoadScene(ProductInfo.MainMenu);
    }

    private void OpenCoinShopIfAsked()
    {
        if (!coinShopFromLobby || shopScreen is null) return;
        if (shopScreen.GetComponentInChildren<ShopSubmenu>(includeInactive: true) is { } submenu) submenu.openOnCoinStore = true;
        shopScreen.SetActive(true);
    }

    /// <summary>A shop opened from the lobby closes back into the lobby.</summary>
    private bool ReturnToLobbyFromShop()
    {
        if (!coinShopFromLobby) return false;
        coinShopFromLobby = false;
        SceneManager.LoadScene(ProductInfo.MultiplayerLobby);
        return true;
    }
}
