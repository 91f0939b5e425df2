using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

/// <summary>A player of a room on the service side.</summary>
internal sealed class RoomPlayer(int actor, RoomMember member, string ticket)
{
    public int Actor { get; } = actor;
    public RoomMember Member { get; set; } = member;
    /// <summary>The secret that brings this player back; a new one is given with every return.</summary>
    public string Ticket { get; set; } = ticket;
    public Properties Properties { get; } = new();
    public bool IsInactive { get; set; }
    public long InactiveSinceMs { get; set; }

    public PlayerSnapshot Snapshot() => new()
    {
        Actor = Actor,
        NickName = Member.NickName,
        UserId = Member.UserId,
        IsInactive = IsInactive,
        Properties = new Properties(Properties),
    };
}

/// <summary>Where a room sends its events: each message to the listed members, in emission order. The list is read during the call only.</summary>
public interface IRoomEventSink
{
    void Deliver(string room, ServerMessage message, IReadOnlyList<RoomMember> recipients);
}
