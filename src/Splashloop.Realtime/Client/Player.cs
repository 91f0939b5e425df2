using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime;

/// <summary>A player of the current room as this client sees it.</summary>
public sealed class Player
{
    private readonly RealtimeClient client;
    private readonly Room room;

    internal Player(RealtimeClient client, Room room, PlayerSnapshot snapshot, bool isLocal)
    {
        this.client = client;
        this.room = room;
        ActorNumber = snapshot.Actor;
        NickName = snapshot.NickName;
        UserId = snapshot.UserId;
        IsInactive = snapshot.IsInactive;
        IsLocal = isLocal;
        CustomProperties = new Properties(snapshot.Properties);
    }

    public int ActorNumber { get; }
    public string NickName { get; }
    public string UserId { get; }
    public bool IsLocal { get; }

    /// <summary>Not playing: dropped or left for a while (it keeps its place and may come back), or gone.</summary>
    public bool IsInactive { get; internal set; }

    /// <summary>Gone for good: left without coming back, or its time to live as inactive ran out.</summary>
    public bool HasLeftRoom { get; internal set; }

    public bool IsMasterClient => room.MasterClientId == ActorNumber;

    /// <summary>The full property table; a missing key is no value.</summary>
    public Properties CustomProperties { get; }

    /// <summary>
    /// Writes properties of this player: one call is one update, which the room orders among all
    /// others and reports to every client of the room, this one included; the tables here change
    /// when that report arrives, not before (see <see cref="Room.LastEventSequence"/>). Only the
    /// local player's own, or any player's when the local player is the master client. False
    /// when refused here.
    /// </summary>
    public bool SetCustomProperties(Properties changes) => client.SetPlayerProperties(this, changes);

    /// <summary>
    /// Writes properties whose latest value is all that counts (a count of rings, say): sent from
    /// the client's frame step at most once a frame, the last write of a key winning, and paced
    /// below the service's rate limit, so a burst never ends the connection. Reported like
    /// <see cref="SetCustomProperties"/>, in the room's order; not one update per call.
    /// </summary>
    public bool PublishLatest(Properties changes) => client.PublishLatest(this, changes);

    public override string ToString() => $"#{ActorNumber:00} '{NickName}'";

    /// <summary>Everything known about the player, for logs.</summary>
    public string ToStringFull() =>
        $"#{ActorNumber:00} '{NickName}' userId '{UserId}'{(IsLocal ? " local" : "")}{(IsMasterClient ? " master" : "")}{(HasLeftRoom ? " gone" : IsInactive ? " inactive" : "")} {CustomProperties}";
}
