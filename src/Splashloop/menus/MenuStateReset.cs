/*
 * Registers one reset at module load that returns static fields of several classes, which outlive
 * a scene change, to their start values.
 */
using System.Runtime.CompilerServices;
using Splashloop.Engine;
using Splashloop.platform;
using Splashloop.single;
using Splashloop.social;

namespace Splashloop.menus;

/// <summary>Puts the menus', map's, loader's and start-up's process-wide state back to its start values.</summary>
internal static class MenuStateReset
{
#pragma warning disable CA2255 // the game library registers its resets as soon as it is loaded
    [ModuleInitializer]
    internal static void Register() => StaticState.Register(Reset);
#pragma warning restore CA2255

    /// <summary>
    /// A new static field in these classes needs its own line here, or its value is carried past a
    /// reset.
    /// </summary>
    private static void Reset()
    {
        ScreenManager.instance = null;
        ScreenManager.continuedAsGuest = false;
        ScreenManager.coinShopFromLobby = false;
        // With 0 the next menu start shows the timed loading panel instead of level selection.
        MainMenu.checkStart = 0;
        LevelManagerScript.instance = null;
        LevelLoader.isWait = true;
        FacebookScript.instance = null;
        FacebookScript.isDataRequested = false;
        FreePointsScript.instance = null;
        Profile.isFBConnected = false;
        Profile.updateStats = false;
    }
}
