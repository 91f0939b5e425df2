/*
 * A module initializer hands StaticState one callback that clears the ads' static fields, so
 * nothing has to call Register by hand and a leftover reward request cannot pay after a reset.
 */
using System.Runtime.CompilerServices;
using Splashloop.Engine;

namespace Splashloop.economy;

/// <summary>Puts the advertising manager's process-wide state back to its start values.</summary>
internal static class AdsStateReset
{
#pragma warning disable CA2255 // the game library registers its resets as soon as it is loaded
    [ModuleInitializer]
    internal static void Register() => StaticState.Register(static () =>
    {
        AdsManager.instance = null;
        AdsManager.rewardPlayer = false;
        ads.HouseAdNetwork.Forget();
        ads.BannerPlace.Forget();
    });
#pragma warning restore CA2255
}
