using System.Security.Cryptography;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

/// <summary>
/// One room: players with actor numbers, the master client, room and player properties, open
/// and visible flags, the synchronised scene and the times to live. Not thread-safe: its host
/// calls it one call at a time (a lock in process, a grain in the cluster).
/// </summary>
public sealed partial class RoomCore
{
    private readonly SortedDictionary<int, RoomPlayer> players = [];

    /// <summary>The players in actor order, copied on every change of membership, so the hot paths walk an array.</summary>
    private RoomPlayer[] roster = [];

    /// <summary>The recipients of one broadcast, reused: a sink reads the list only during its call.</summary>
    private readonly List<RoomMember> recipients = [];
    private readonly ServiceOptions limits;
    private readonly IRoomEventSink sink;
    private readonly Properties properties;
    private readonly string[] lobbyKeys;
    private int nextActor = 1;
    private long lastSequence;
    private long? emptySinceMs;

    public RoomCore(string name, string lobby, RoomOptionsData options, long nowMs, ServiceOptions limits, IRoomEventSink sink)
    {
        Name = name;
        Lobby = lobby;
        this.limits = limits;
        this.sink = sink;
        MaxPlayers = options.MaxPlayers <= 0 ? limits.MaxPlayersPerRoom : Math.Min(options.MaxPlayers, limits.MaxPlayersPerRoom);
        IsOpen = options.IsOpen;
        IsVisible = options.IsVisible;
        PlayerTtlMs = Math.Clamp(options.PlayerTtlMs, 0, limits.MaxPlayerTtlMs);
        EmptyRoomTtlMs = Math.Clamp(options.EmptyRoomTtlMs, 0, limits.MaxEmptyRoomTtlMs);
        properties = new Properties(options.CustomProperties ?? []);
        lobbyKeys = options.LobbyProperties ?? [];
        TimeOrigin = nowMs;
    }

    public string Name { get; }
    public string Lobby { get; }
    public int MaxPlayers { get; }
    public bool IsOpen { get; private set; }
    public bool IsVisible { get; private set; }
    public int PlayerTtlMs { get; }
    public int EmptyRoomTtlMs { get; }
    public long TimeOrigin { get; }
    public int MasterActor { get; private set; }
    public string? Scene { get; private set; }
    public int PlayerCount => players.Count;

    /// <summary>Changes whenever something matchmaking sees changes.</summary>
    public int ListingVersion { get; private set; }
    public int ActiveCount
    {
        get
        {
            var active = 0;
            foreach (var p in roster)
                if (!p.IsInactive) active++;
            return active;
        }
    }

    /// <summary>Set once the room is gone for good; its host drops it.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Checks options before a room is made; null when they are acceptable.</summary>
    public static string? CheckOptions(RoomOptionsData options, ServiceOptions limits)
    {
        if (options.MaxPlayers < 0) return "maximum players is negative";
        if (options.LobbyProperties is { } keys)
        {
            if (keys.Length > limits.MaxProperties) return "too many properties listed in the lobby";
            if (keys.Any(k => k is null || k.Length == 0 || k.Length > limits.MaxKeyLength)) return "a lobby property key is empty or too long";
        }
        return options.CustomProperties is { Count: > 0 } initial ? PropertyRules.Check(initial, null, limits) : null;
    }

    public RoomListing Listing() => new()
    {
        Name = Name,
        Lobby = Lobby,
        LobbyProperties = new Properties(properties.Where(p => lobbyKeys.Contains(p.Key))),
        MaxPlayers = MaxPlayers,
        PlayerCount = PlayerCount,
        ActivePlayerCount = ActiveCount,
        IsOpen = IsOpen,
        IsVisible = IsVisible,
        Removed = IsClosed,
    };

    private RoomSnapshot Snapshot() => new()
    {
        Name = Name,
        MaxPlayers = MaxPlayers,
        IsOpen = IsOpen,
        IsVisible = IsVisible,
        PlayerTtlMs = PlayerTtlMs,
        EmptyRoomTtlMs = EmptyRoomTtlMs,
        Properties = new Properties(properties),
        LobbyProperties = lobbyKeys,
        MasterActor = MasterActor,
        Scene = Scene,
        TimeOrigin = TimeOrigin,
        Sequence = lastSequence,
        Players = [.. players.Values.Select(p => p.Snapshot())],
    };

    private void MembershipChanged() => roster = [.. players.Values];

    private static string NewTicket() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    /// <summary>Gives an event the next place in the room's order, and the room's time.</summary>
    private T Ordered<T>(T message, long nowMs) where T : IRoomOrdered
    {
        message.Sequence = ++lastSequence;
        message.RoomTimeMs = nowMs - TimeOrigin;
        return message;
    }

    private void Send(ServerMessage message, RoomPlayer only) => sink.Deliver(Name, message, [only.Member]);

    private void Broadcast(ServerMessage message, int exceptActor = 0)
    {
        recipients.Clear();
        foreach (var p in roster)
            if (!p.IsInactive && p.Actor != exceptActor) recipients.Add(p.Member);
        if (recipients.Count > 0) sink.Deliver(Name, message, recipients);
        recipients.Clear();
    }
}
