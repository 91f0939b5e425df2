/*
 * Hooks the game's static state into the engine's reset, so that one test does not inherit the
 * instances and flags of another. Loading the assembly triggers the registration; the engine then
 * holds ResetAll as a callback.
 */
using System.Runtime.CompilerServices;
using Splashloop.Engine;
using Splashloop.player;

namespace Splashloop;

/// <summary>Registers the game's process-wide state with the engine's reset, for tests.</summary>
internal static class GameState
{
#pragma warning disable CA2255 // the game library registers its resets as soon as it is loaded
    /// <summary>
    /// The runtime calls this once, before other code in this assembly is used, so nobody has to
    /// call it by hand.
    /// </summary>
    [ModuleInitializer]
    internal static void RegisterResets()
    {
        StaticState.Register(ResetAll);
        social.accounts.SocialAccounts.Install();
    }
#pragma warning restore CA2255

    private static void ResetAll()
    {
        PlayerInfo.SetBeforeLoadValues();
        ProductInfo.gameName = "Splashloop";
        GameManager.instance = null;
        GameManager.isVerticalCard = false;
        GameManager.isGameStarted = false;
        match.MultiplayerGameplayScript.instance = null;
        match.MultiplayerGameManager.instance = null;
        economy.PurchaseManager.ResetStatics();
    }
}
