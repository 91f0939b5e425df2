namespace Splashloop.lobby;

/// <summary>
/// Keys of the room's custom properties. Every time value is the service's server time in
/// seconds narrowed to a 32-bit float.
/// </summary>
public static class RoomKeys
{
    /// <summary>int: the entry fee each player paid; the only initial and the only lobby-listed key of a room.</summary>
    public const string WinCoins = "WinCoins";

    /// <summary>float: start instant of the lobby's pre-match countdown, and in the match scene of the match clock.</summary>
    public const string StartTime = "StartTime";

    /// <summary>float: start instant of the rematch countdown, written by the master.</summary>
    public const string ReplayGame = "ReplayGame";

    /// <summary>
    /// float: written by a device whose match clock ran out, holding that clock's "StartTime"; the
    /// first one in the room's order ends the match by time on every device.
    /// </summary>
    public const string EndTime = "EndTime";
}
