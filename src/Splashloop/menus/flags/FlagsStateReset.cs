/*
 * Hooks the flag lookup's static state into the shared reset, so a later run does not inherit it.
 */
using System.Runtime.CompilerServices;
using Splashloop.Engine;

namespace Splashloop.menus.flags;

/// <summary>Puts the flag lookup's settings back to their start values.</summary>
internal static class FlagsStateReset
{
#pragma warning disable CA2255 // the game library registers its resets as soon as it is loaded
    /// <summary>
    /// The runtime calls this when the module is initialized, so nothing calls it explicitly.
    /// </summary>
    [ModuleInitializer]
    internal static void Register() => StaticState.Register(Reset);
#pragma warning restore CA2255

    private static void Reset()
    {
        GeolocationService.Reset();
        SystemCountry.Reset();
    }
}
