using System.Runtime.CompilerServices;
using Splashloop.Engine;

namespace Splashloop.menus.settings;

/// <summary>Puts the settings screen's process-wide state back to its start values.</summary>
internal static class SettingsStateReset
{
#pragma warning disable CA2255 // the game library registers its resets as soon as it is loaded
    [ModuleInitializer]
    internal static void Register() => StaticState.Register(() =>
    {
        GameSettingsScript.instance = null;
        DragHandler.itemBeingDragged = null;
    });
#pragma warning restore CA2255
}
