/*
 * Carries out what an active player asks of the room: Handle turns away calls to a closed room and
 * from absent or inactive actors, then picks a method by the message's type. Those methods check
 * first and only then change state and broadcast, so a refused request leaves the room as it was.
 * Property changes take a sequence number through Ordered, while flag and scene changes go out
 * without one.
 */
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

public sealed partial class RoomCore
{
    /// <summary>A request of an active player inside the room.</summary>
    public RoomCallResult Handle(int actor, ClientMessage request, long nowMs)
    {
        if (IsClosed) return RoomCallResult.Fail(ErrorCode.GameDoesNotExist, "room does not exist");
        if (!players.TryGetValue(actor, out var player) || player.IsInactive)
            return RoomCallResult.Fail(ErrorCode.InvalidOperation, "not an active player of this room");
        return request switch
        {
            SetRoomProperties m => SetRoomProperties(player, m.Values, nowMs),
            SetPlayerProperties m => SetPlayerProperties(player, m.TargetActor, m.Values, nowMs),
            SetRoomFlags m => SetFlags(player, m),
            LoadScene m => LoadScene(player, m.SceneName),
            LeaveRoom m => Leave(actor, m.BecomeInactive, nowMs),
            _ => RoomCallResult.Fail(ErrorCode.InvalidOperation, "not a room request: " + request.GetType().Name),
        };
    }

    private RoomCallResult SetRoomProperties(RoomPlayer writer, Properties values, long nowMs)
    {
        if (PropertyRules.Check(values, properties, limits) is { } error) return RoomCallResult.Fail(ErrorCode.PropertyLimit, error);
        // What matchmaking matched a player on (the fee) stays what it was when the room was made.
        foreach (var key in values.Keys)
            if (Array.IndexOf(lobbyKeys, key) >= 0)
                return RoomCallResult.Fail(ErrorCode.NotAllowed, $"property '{key}' is listed in the lobby and fixed when the room is made");
        // ListingVersion stays as it is, because the keys refused above are the only ones Listing
        // shows.
        properties.Merge(values);
        // The writer is among the recipients, so it too learns where its write falls in the room's
        // order.
        Broadcast(Ordered(new RoomPropertiesChanged { ByActor = writer.Actor, Changed = values }, nowMs));
        return RoomCallResult.Success(writer.Actor);
    }

    private RoomCallResult SetPlayerProperties(RoomPlayer writer, int targetActor, Properties values, long nowMs)
    {
        // Actor numbers start at 1, which leaves 0 free to mean the writer itself.
        if (targetActor == 0) targetActor = writer.Actor;
        // An inactive player is still found here, so its properties can be written while it is
        // away.
        if (!players.TryGetValue(targetActor, out var target))
            return RoomCallResult.Fail(ErrorCode.InvalidArgument, $"no player {targetActor} in the room");
        if (target != writer && writer.Actor != MasterActor)
            return RoomCallResult.Fail(ErrorCode.NotAllowed, "only the master client may write another player's properties");
        if (PropertyRules.Check(values, target.Properties, limits) is { } error) return RoomCallResult.Fail(ErrorCode.PropertyLimit, error);
        target.Properties.Merge(values);
        Broadcast(Ordered(new PlayerPropertiesChanged(target.Actor, writer.Actor, values), nowMs));
        return RoomCallResult.Success(writer.Actor);
    }

    private RoomCallResult SetFlags(RoomPlayer writer, SetRoomFlags flags)
    {
        if (writer.Actor != MasterActor) return RoomCallResult.Fail(ErrorCode.NotAllowed, "only the master client may open, close, show or hide the room");
        // A null flag keeps its present value: IsOpen false with IsVisible null closes the room
        // and leaves its visibility alone.
        IsOpen = flags.IsOpen ?? IsOpen;
        IsVisible = flags.IsVisible ?? IsVisible;
        ListingVersion++;
        Broadcast(new RoomFlagsChanged { IsOpen = IsOpen, IsVisible = IsVisible });
        return RoomCallResult.Success(writer.Actor);
    }

    private RoomCallResult LoadScene(RoomPlayer writer, string scene)
    {
        if (writer.Actor != MasterActor) return RoomCallResult.Fail(ErrorCode.NotAllowed, "only the master client loads a scene for the room");
        if (string.IsNullOrEmpty(scene) || scene.Length > limits.MaxStringLength)
            return RoomCallResult.Fail(ErrorCode.InvalidArgument, "scene name is empty or too long");
        Scene = scene;
        // The writer gets no event for its own scene change; players who join or rejoin later get
        // the scene from the snapshot.
        Broadcast(new SceneChanged { SceneName = scene }, writer.Actor);
        return RoomCallResult.Success(writer.Actor);
    }
}
