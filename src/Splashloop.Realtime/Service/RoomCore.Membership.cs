using System.Security.Cryptography;
using System.Text;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

public sealed partial class RoomCore
{
    /// <summary>Adds a new player. A random join passes its filter, which the room checks again here.</summary>
    public RoomCallResult Join(RoomMember member, JoinFilter? filter, bool creating, long nowMs)
    {
        if (IsClosed) return RoomCallResult.Fail(ErrorCode.GameDoesNotExist, "room does not exist");
        if (!creating && !IsOpen) return RoomCallResult.Fail(ErrorCode.GameClosed, "room is closed");
        if (players.Count >= MaxPlayers) return RoomCallResult.Fail(ErrorCode.GameFull, "room is full");
        if (filter is not null && !Matches(filter)) return RoomCallResult.Fail(ErrorCode.NoRandomMatchFound, "room no longer matches");
        if (Array.Exists(roster, p => p.Member.IsSameUser(member)))
            return RoomCallResult.Fail(ErrorCode.NoRandomMatchFound, "the joining user has a place in this room already");
        var player = new RoomPlayer(nextActor++, member, NewTicket());
        if (member.PlayerProperties is { } brought) player.Properties.Merge(brought);
        players.Add(player.Actor, player);
        MembershipChanged();
        ListingVersion++;
        emptySinceMs = null;
        var becameMaster = MasterActor == 0;
        if (becameMaster) MasterActor = player.Actor;
        Send(new RoomJoined { Room = Snapshot(), LocalActor = player.Actor, RejoinTicket = player.Ticket, Created = creating }, player);
        Broadcast(new PlayerJoined { Player = player.Snapshot() }, player.Actor);
        if (becameMaster && !creating) Broadcast(new MasterChanged { Actor = player.Actor }, player.Actor);
        return RoomCallResult.Success(player.Actor);
    }

    /// <summary>True when a random join with this filter may enter now.</summary>
    public bool Matches(JoinFilter filter)
    {
        if (!IsOpen || !IsVisible || players.Count >= MaxPlayers || ActiveCount == 0 || filter.Lobby != Lobby) return false;
        if (filter.ExpectedMaxPlayers > 0 && filter.ExpectedMaxPlayers != MaxPlayers) return false;
        if (filter.ExpectedProperties is null) return true;
        foreach (var (key, value) in filter.ExpectedProperties)
            if (!lobbyKeys.Contains(key) || !properties.TryGetValue(key, out var have) || !have.Equals(value)) return false;
        return true;
    }

    /// <summary>
    /// Brings an inactive player back with its actor number and properties. The ticket holds only
    /// for the user it was given to, on the game version of the room, and only once: the player
    /// gets a new one.
    /// </summary>
    public RoomCallResult Rejoin(RoomMember member, string ticket, long nowMs)
    {
        if (IsClosed) return RoomCallResult.Fail(ErrorCode.GameDoesNotExist, "room does not exist");
        var given = Encoding.ASCII.GetBytes(ticket ?? "");
        var player = players.Values.FirstOrDefault(p => CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(p.Ticket), given));
        if (player is null || !player.IsInactive || !player.Member.IsSameUser(member) || member.GameVersion != Lobby)
            return RoomCallResult.Fail(ErrorCode.JoinFailedWithRejoinerNotFound, "no inactive player to rejoin");
        player.Member = member;
        player.IsInactive = false;
        player.Ticket = NewTicket();
        emptySinceMs = null;
        ListingVersion++;
        var becameMaster = MasterActor == 0;
        if (becameMaster) MasterActor = player.Actor;
        Send(new RoomJoined { Room = Snapshot(), LocalActor = player.Actor, RejoinTicket = player.Ticket }, player);
        Broadcast(Ordered(new PlayerActivity { Actor = player.Actor, IsInactive = false }, nowMs), player.Actor);
        if (becameMaster) Broadcast(new MasterChanged { Actor = player.Actor }, player.Actor);
        return RoomCallResult.Success(player.Actor);
    }

    /// <summary>The connection of an actor ended: it stays as inactive for the player time to live.</summary>
    public void Disconnect(int actor, long nowMs) => Leave(actor, PlayerTtlMs > 0, nowMs);

    private RoomCallResult Leave(int actor, bool becomeInactive, long nowMs)
    {
        if (!players.TryGetValue(actor, out var player) || player.IsInactive)
            return RoomCallResult.Fail(ErrorCode.InvalidOperation, "not an active player of this room");
        if (becomeInactive && PlayerTtlMs > 0)
        {
            player.IsInactive = true;
            player.InactiveSinceMs = nowMs;
            ListingVersion++;
            Broadcast(Ordered(new PlayerActivity { Actor = actor, IsInactive = true }, nowMs));
            if (actor == MasterActor) PassMaster();
        }
        else Remove(player, nowMs);
        NoteDeserted(nowMs);
        return new RoomCallResult { Actor = actor, LeftRoom = true };
    }

    /// <summary>
    /// The connection that has this place goes into another room: it leaves this one for good,
    /// whether it was there or inactive, unless another connection has taken the place since.
    /// </summary>
    public void Abandon(int actor, string session, long nowMs)
    {
        if (IsClosed || !players.TryGetValue(actor, out var player) || player.Member.SessionId != session) return;
        Remove(player, nowMs);
        NoteDeserted(nowMs);
    }

    /// <summary>A room its last player has left is closed at once: a random join never offers an empty room, so nobody could enter it.</summary>
    private void Remove(RoomPlayer player, long nowMs)
    {
        players.Remove(player.Actor);
        MembershipChanged();
        ListingVersion++;
        Broadcast(Ordered(new PlayerLeft { Actor = player.Actor }, nowMs));
        if (player.Actor == MasterActor) PassMaster();
        if (players.Count == 0) Close();
    }

    /// <summary>The master role goes to the first active player; with none, to the first who comes back.</summary>
    private void PassMaster()
    {
        var next = Array.Find(roster, p => !p.IsInactive);
        MasterActor = next?.Actor ?? 0;
        if (next is not null) Broadcast(new MasterChanged { Actor = next.Actor });
    }

    /// <summary>Active players whose connection runs through <paramref name="gateway"/>.</summary>
    public int[] ActorsOn(string gateway) => [.. players.Values.Where(p => !p.IsInactive && p.Member.Gateway == gateway).Select(p => p.Actor)];
}
