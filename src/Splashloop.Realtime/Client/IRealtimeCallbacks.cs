namespace Splashloop.Realtime;

/// <summary>
/// Notifications of the realtime client, all on the engine's main thread between frames, in the
/// order the service reported them. Implement the ones you need; the rest do nothing.
/// </summary>
public interface IRealtimeCallbacks
{
    void OnConnectedToMaster() { }
    void OnDisconnected(DisconnectCause cause) { }
    void OnJoinedLobby() { }
    void OnLeftLobby() { }
    void OnCreatedRoom() { }
    void OnCreateRoomFailed(short returnCode, string message) { }
    void OnJoinedRoom() { }
    void OnJoinRoomFailed(short returnCode, string message) { }
    void OnJoinRandomFailed(short returnCode, string message) { }
    void OnLeftRoom() { }
    void OnPlayerEnteredRoom(Player newPlayer) { }

    /// <summary>
    /// Another player left, told at once: when it drops or leaves for a while it is still in the
    /// room as inactive (<see cref="Player.IsInactive"/>, not <see cref="Player.HasLeftRoom"/>) and
    /// may come back within the player time to live; when it leaves for good, or that time runs
    /// out, it is gone (<see cref="Player.HasLeftRoom"/>). A player that drops and never comes back
    /// is therefore told twice: inactive, then gone.
    /// </summary>
    void OnPlayerLeftRoom(Player otherPlayer) { }

    /// <summary>A player went inactive (dropped or left for a while, after <see cref="OnPlayerLeftRoom"/>) or came back; see <see cref="Player.IsInactive"/>.</summary>
    void OnPlayerActivityChanged(Player player) { }

    void OnMasterClientSwitched(Player newMasterClient) { }
    void OnRoomPropertiesUpdate(Properties propertiesThatChanged) { }
    void OnPlayerPropertiesUpdate(Player targetPlayer, Properties changedProps) { }

    /// <summary>The service refused a request made while in a room (a property write, a flag change, a scene load).</summary>
    void OnOperationFailed(Protocol.Operation operation, short returnCode, string message) { }
}
