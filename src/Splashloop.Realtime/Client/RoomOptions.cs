using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime;

/// <summary>How a new room is made.</summary>
public sealed class RoomOptions
{
    public int MaxPlayers { get; set; }
    public bool IsOpen { get; set; } = true;
    public bool IsVisible { get; set; } = true;

    /// <summary>How long a dropped player stays in the room as inactive, in milliseconds.</summary>
    public int PlayerTtl { get; set; }

    /// <summary>How long the room lives on with nobody active in it, in milliseconds.</summary>
    public int EmptyRoomTtl { get; set; }

    public Properties? CustomRoomProperties { get; set; }

    /// <summary>Keys of the room properties that matchmaking filters on.</summary>
    public string[]? CustomRoomPropertiesForLobby { get; set; }

    internal RoomOptionsData ToData() => new()
    {
        MaxPlayers = MaxPlayers,
        IsOpen = IsOpen,
        IsVisible = IsVisible,
        PlayerTtlMs = PlayerTtl,
        EmptyRoomTtlMs = EmptyRoomTtl,
        CustomProperties = CustomRoomProperties is null ? null : new Properties(CustomRoomProperties),
        LobbyProperties = CustomRoomPropertiesForLobby,
    };
}
