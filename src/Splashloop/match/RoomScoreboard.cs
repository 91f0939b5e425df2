using Splashloop.lobby;
using Splashloop.Realtime;

namespace Splashloop.match;

/// <summary>
/// The two counts of a match between two devices, taken only from what the room delivers, in the
/// room's order: each device's own "score" write comes back to it in that order too, and the end
/// of the match clock travels as a room property, so both devices tell the referee the same
/// sequence and agree on one outcome. Writes go out at once; nothing is decided from them until
/// the room has put them in order.
/// </summary>
public sealed class RoomScoreboard : IRealtimeCallbacks, IDisposable
{

    private readonly RealtimeClient client;

    public RoomScoreboard(RealtimeClient client, int totalRings)
    {
        this.client = client;
        Referee = new MatchReferee(totalRings);
        // A rematch's start instant may have come before this scoreboard was made.
        if (client.CurrentRoom is { } room && RoomProperties.TryStartTime(room.CustomProperties, out var start)) MatchStart = start;
        client.AddCallbackTarget(this);
    }

    public MatchReferee Referee { get; }

    /// <summary>The last "StartTime" the room delivered: the start of the match clock on every device.</summary>
    public float? MatchStart { get; private set; }

    /// <summary>Told once, when the delivered sequence ends the match.</summary>
    public event Action<ResultType>? Decided;

    /// <summary>Publishes the local count, at most its latest value once a frame; it counts when the room delivers it back.</summary>
    public void Publish(int rings) => client.LocalPlayer?.PublishLatest(PlayerWrites.Score(rings));

    /// <summary>
    /// The local match clock ran out: says so through the room with the clock's start, where the
    /// first such word for this clock ends the match on both devices. A device out of the room has
    /// been reported gone to the other, which won.
    /// </summary>
    public void EndClock()
    {
        if (client.CurrentRoom is { } room && MatchStart is { } start) room.SetCustomProperties(new Properties { [RoomKeys.EndTime] = start });
        else Tell(Referee.LeftTheRoom());
    }

    /// <summary>A new match in the same room.</summary>
    public void Reset() => Referee.Reset();

    public void OnPlayerPropertiesUpdate(Player targetPlayer, Properties changedProps)
    {
        if (changedProps.ContainsKey(PlayerKeys.Score)) Tell(Referee.Delivered(targetPlayer.IsLocal, PlayerProperties.Score(changedProps)));
    }

    public void OnRoomPropertiesUpdate(Properties propertiesThatChanged)
    {
        if (propertiesThatChanged.TryGetValue(RoomKeys.StartTime, out var start) && start is float startTime) MatchStart = startTime;
        if (propertiesThatChanged.TryGetValue(RoomKeys.EndTime, out var end) && end is float ended && ended == MatchStart) Tell(Referee.ClockEnded());
    }

    public void OnPlayerLeftRoom(Player otherPlayer)
    {
        if (!otherPlayer.IsLocal) Tell(Referee.OpponentLeft());
    }

    public void OnPlayerActivityChanged(Player player)
    {
        if (player is { IsLocal: false, IsInactive: true }) Tell(Referee.OpponentLeft());
    }

    private void Tell(ResultType outcome)
    {
        if (outcome != ResultType.None) Decided?.Invoke(outcome);
    }

    public void Dispose() => client.RemoveCallbackTarget(this);
}
