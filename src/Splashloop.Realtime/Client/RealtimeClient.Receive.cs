/*
 * Applies what the service sends to the client's state and then tells the registered callbacks.
 * RunFrame takes arrivals off the queue on the main thread and passes each message to Handle and
 * each ended connection to HandleClosed. Handle settles connection, lobby and join results itself
 * or in small helpers, and leaves the rest to ApplyRoomEvent, which needs a current room. State
 * and room data change before the matching callback runs, so a callback sees the new situation and
 * can make its next request at once. The rejoin fields shared with the connecting code decide
 * whether a welcome or a refusal is reported or leads to another attempt.
 */
using Microsoft.Extensions.Logging;
using Splashloop.Engine;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime;

public sealed partial class RealtimeClient
{
    /// <summary>Applies one frame of the service on the main thread and tells the callbacks.</summary>
    private void Handle(ServerMessage message, double arrivedMs)
    {
        switch (message)
        {
            case Welcome welcome:
                listener?.Welcomed(welcome, arrivedMs);
                OnWelcome(welcome);
                break;
            case OperationFailed failed: OnFailed(failed); break;
            case LobbyJoined:
                InLobby = true;
                Notify(c => c.OnJoinedLobby());
                break;
            case LobbyLeft:
                InLobby = false;
                Notify(c => c.OnLeftLobby());
                break;
            case RoomJoined joined: OnRoomJoined(joined); break;
            case RoomLeft: OnRoomLeft(); break;
            // Room events that arrive while no room is held, such as after RoomLeft, are dropped.
            default: if (CurrentRoom is { } room) ApplyRoomEvent(room, message); break;
        }
    }

    private void OnWelcome(Welcome welcome)
    {
        connectionTimeOrigin = welcome.TimeOrigin;
        State = ClientState.ConnectedToMaster;
        // The user id the service answers with is kept, so the next Hello carries it.
        if (AuthValues is null) AuthValues = new AuthenticationValues(welcome.UserId);
        else AuthValues.UserId = welcome.UserId;
        // During a rejoin OnConnectedToMaster is held back: the client goes straight to Joining,
        // and the callback follows only if the rejoin is refused.
        if (rejoinOnConnect && lastRoomName is not null && lastRoomTicket is not null)
        {
            State = ClientState.Joining;
            Send(new RejoinRoom { RoomName = lastRoomName, Ticket = lastRoomTicket });
            return;
        }
        Notify(c => c.OnConnectedToMaster());
    }

    private void OnFailed(OperationFailed failed)
    {
        // No open room for a random join is the ordinary way to a room of one's own, not a fault.
        if (failed is { Operation: Operation.JoinRandomRoom, Code: ErrorCode.NoRandomMatchFound }) logger.LogInformation("realtime: no open room matches the random join");
        else logger.LogError("realtime: {Operation} failed ({Code}): {Message}", failed.Operation, failed.Code, failed.Message);
        switch (failed.Operation)
        {
            case Operation.JoinRandomRoom:
                // Only a client still Joining falls back; one that is already Disconnecting keeps
                // that state.
                if (State == ClientState.Joining) State = ClientState.ConnectedToMaster;
                Notify(c => c.OnJoinRandomFailed(failed.Code, failed.Message));
                break;
            case Operation.CreateRoom:
                if (State == ClientState.Joining) State = ClientState.ConnectedToMaster;
                Notify(c => c.OnCreateRoomFailed(failed.Code, failed.Message));
                break;
            case Operation.RejoinRoom:
                // Read before the flag is cleared, because it tells whether the welcome's
                // OnConnectedToMaster is still owed.
                var wasRejoining = rejoinOnConnect;
                rejoinOnConnect = false;
                if (State == ClientState.Joining) State = ClientState.ConnectedToMaster;
                Notify(c => c.OnJoinRoomFailed(failed.Code, failed.Message));
                if (wasRejoining) Notify(c => c.OnConnectedToMaster());
                break;
            case Operation.LeaveRoom:
                // A refused leave puts the client back to Joined while it still holds the room, so
                // InRoom is true again.
                if (State == ClientState.Leaving) State = CurrentRoom is null ? ClientState.ConnectedToMaster : ClientState.Joined;
                Notify(c => c.OnOperationFailed(failed.Operation, failed.Code, failed.Message));
                break;
            default:
                Notify(c => c.OnOperationFailed(failed.Operation, failed.Code, failed.Message));
                break;
        }
    }

    private void OnRoomJoined(RoomJoined joined)
    {
        rejoinOnConnect = false;
        // Held values are keyed by actor number alone, so any left over could be sent to a
        // different player in the new room.
        heldLatest.Clear();
        CurrentRoom = new Room(this, joined.Room, joined.LocalActor);
        // Name and ticket outlive the connection; ReconnectAndRejoin refuses to start without
        // both.
        lastRoomName = joined.Room.Name;
        lastRoomTicket = joined.RejoinTicket;
        State = ClientState.Joined;
        InLobby = false;
        if (joined.Created) Notify(c => c.OnCreatedRoom());
        Notify(c => c.OnJoinedRoom());
        // The room is read again because a callback just told may have disposed the client. A
        // scene that is already active is not loaded again.
        if (AutomaticallySyncScene && CurrentRoom?.Scene is { } scene && scene != SceneManager.ActiveScene.Name) LoadSynchronisedScene(scene);
    }

    private void OnRoomLeft()
    {
        heldLatest.Clear();
        CurrentRoom = null;
        State = ClientState.ConnectedToMaster;
        Notify(c => c.OnLeftRoom());
        Notify(c => c.OnConnectedToMaster());
    }

    private void ApplyRoomEvent(Room room, ServerMessage message)
    {
        if (message is IRoomOrdered ordered)
        {
            // An event that repeats or precedes the last number is logged and still applied: after
            // 7, both 7 and 6 are logged, 8 is not.
            if (ordered.Sequence <= room.LastEventSequence)
                logger.LogError("realtime: room {Room} event {Sequence} came after event {Last}", room.Name, ordered.Sequence, room.LastEventSequence);
            room.TakeOrder(ordered);
        }
        switch (message)
        {
            case PlayerJoined m:
                var entered = room.Add(m.Player);
                Notify(c => c.OnPlayerEnteredRoom(entered));
                break;
            case PlayerActivity m when room.GetPlayer(m.Actor) is { } player:
                player.IsInactive = m.IsInactive;
                // Going inactive gives two callbacks, left and then activity changed; coming back
                // gives only the second.
                if (player.IsInactive) Notify(c => c.OnPlayerLeftRoom(player));
                Notify(c => c.OnPlayerActivityChanged(player));
                break;
            // The guard itself removes the player, so it must run once per message; when it
            // returns false, nothing is told.
            case PlayerLeft m when room.Remove(m.Actor, out var gone):
                gone!.IsInactive = true;
                gone.HasLeftRoom = true;
                Notify(c => c.OnPlayerLeftRoom(gone));
                break;
            case RoomPropertiesChanged m:
                room.CustomProperties.Merge(m.Changed);
                Notify(c => c.OnRoomPropertiesUpdate(m.Changed));
                break;
            case PlayerPropertiesChanged m when room.GetPlayer(m.Actor) is { } target:
                target.CustomProperties.Merge(m.Changed);
                Notify(c => c.OnPlayerPropertiesUpdate(target, m.Changed));
                break;
            case MasterChanged m:
                room.MasterClientId = m.Actor;
                // The new master's number is stored even if no such player is known here; only the
                // callback is skipped.
                if (room.GetPlayer(m.Actor) is { } master) Notify(c => c.OnMasterClientSwitched(master));
                break;
            case RoomFlagsChanged m:
                room.SetFlags(m.IsOpen, m.IsVisible);
                break;
            case SceneChanged m:
                room.Scene = m.SceneName;
                if (AutomaticallySyncScene) LoadSynchronisedScene(m.SceneName);
                break;
        }
    }

    private void HandleClosed(DisconnectCause cause, string reason)
    {
        // Must come first: while a rejoin is to be retried the state stays Connecting and
        // OnDisconnected is not told.
        if (StillHeld(cause)) return;
        var wanted = State == ClientState.Disconnecting;
        // After Disconnect, a broken or server-closed connection is the expected end, so it counts
        // as the client's own and logs no error. Other causes, such as ServerTimeout, are kept.
        if (wanted && cause is DisconnectCause.Exception or DisconnectCause.DisconnectByServer) cause = DisconnectCause.DisconnectByClientLogic;
        if (cause != DisconnectCause.DisconnectByClientLogic) logger.LogError("realtime: disconnected from {Server}: {Cause}: {Reason}", connector.Describe(), cause, reason);
        listener?.Stop();
        connection = null;
        heldLatest.Clear();
        CurrentRoom = null;
        InLobby = false;
        rejoinOnConnect = false;
        // Set before the callback, since ReconnectAndRejoin works only from Disconnected and may
        // be called from there.
        State = ClientState.Disconnected;
        LastDisconnectCause = cause;
        Notify(c => c.OnDisconnected(cause));
    }

    /// <summary>
    /// A rejoin refused because the service has not yet seen this user's last connection end (it
    /// ends there by its own time-out): tried again shortly, for a while, as one attempt.
    /// </summary>
    private bool StillHeld(DisconnectCause cause)
    {
        if (!rejoinOnConnect || cause != DisconnectCause.InvalidAuthentication || State != ClientState.Connecting) return false;
        // The next try must fall within the patience set when the rejoin began. With a limit of
        // 18000 and a pause of 500, a refusal at 17400 is retried, one at 17600 is reported.
        if (connector.NowMs + RejoinRetryMs > rejoinUntilMs) return false;
        logger.LogInformation("realtime: the service still holds this user's last connection; rejoining again in {Ms} ms", RejoinRetryMs);
        listener?.Stop();
        listener = null;
        // RunFrame reopens only while there is no connection and the state is still Connecting.
        connection = null;
        rejoinAgainAtMs = connector.NowMs + RejoinRetryMs;
        return true;
    }

    private void LoadSynchronisedScene(string scene)
    {
        logger.LogInformation("realtime: loading the room's scene {Scene}", scene);
        try { SceneLoader(scene); }
        catch (ArgumentException e) { logger.LogError("realtime: cannot load the room's scene: {Error}", e.Message); }
    }

    private void Notify(Action<IRealtimeCallbacks> call)
    {
        // Iterates over a copy, so callbacks may add or remove targets; one removed meanwhile is
        // skipped, one added hears the next notification.
        foreach (var target in callbacks.ToArray())
        {
            if (!callbacks.Contains(target)) continue;
            // An exception from one target is logged here, so the remaining targets are still told
            // and the frame's other arrivals are still handled.
            try { call(target); }
            catch (Exception e) { logger.LogError(e, "realtime callback of {Target} failed: {ErrorType}: {Error}", target, e.GetType().Name, e.Message); }
        }
    }
}
