using Splashloop.Realtime;

namespace Splashloop.lobby;

/// <summary>The one shape of room the lobby creates, and the filter of its random join.</summary>
public static class LobbyRoomOptions
{
    public const int MaxPlayers = 2;

    /// <summary>A dropped player stays in the room as inactive this long.</summary>
    public const int PlayerTtlMs = 5000;

    /// <summary>A room with nobody active lives on this long.</summary>
    public const int EmptyRoomTtlMs = 60000;

    /// <summary>Options of a new, unnamed room for <paramref name="fee"/>: open, visible, two players, "WinCoins" its only and lobby-listed property.</summary>
    public static RoomOptions ForFee(int fee) => new()
    {
        MaxPlayers = MaxPlayers,
        IsOpen = true,
        IsVisible = true,
        PlayerTtl = PlayerTtlMs,
        EmptyRoomTtl = EmptyRoomTtlMs,
        CustomRoomProperties = RoomProperties.Initial(fee),
        CustomRoomPropertiesForLobby = [RoomKeys.WinCoins],
    };

    /// <summary>Asks the service for an open, visible room of two with this fee.</summary>
    public static bool JoinRandom(RealtimeClient client, int fee) =>
        client.JoinRandomRoom(RoomProperties.MatchFilter(fee), MaxPlayers);

    /// <summary>Creates a room for this fee; the service names it.</summary>
    public static bool Create(RealtimeClient client, int fee) => client.CreateRoom(null, ForFee(fee));
}
