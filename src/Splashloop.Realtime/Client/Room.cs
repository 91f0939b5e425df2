using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime;

/// <summary>The room this client is in.</summary>
public sealed class Room
{
    private readonly RealtimeClient client;
    private readonly SortedDictionary<int, Player> players = [];
    private bool isOpen;
    private bool isVisible;

    internal Room(RealtimeClient client, RoomSnapshot snapshot, int localActor)
    {
        this.client = client;
        Name = snapshot.Name;
        MaxPlayers = snapshot.MaxPlayers;
        isOpen = snapshot.IsOpen;
        isVisible = snapshot.IsVisible;
        PlayerTtl = snapshot.PlayerTtlMs;
        EmptyRoomTtl = snapshot.EmptyRoomTtlMs;
        CustomProperties = new Properties(snapshot.Properties);
        PropertiesListedInLobby = snapshot.LobbyProperties;
        MasterClientId = snapshot.MasterActor;
        Scene = snapshot.Scene;
        TimeOrigin = snapshot.TimeOrigin;
        LastEventSequence = snapshot.Sequence;
        foreach (var p in snapshot.Players) players[p.Actor] = new Player(client, this, p, p.Actor == localActor);
        LocalPlayer = players[localActor];
    }

    public string Name { get; }
    public int MaxPlayers { get; }
    public int PlayerTtl { get; }
    public int EmptyRoomTtl { get; }
    public string[] PropertiesListedInLobby { get; }
    public int MasterClientId { get; internal set; }
    public string? Scene { get; internal set; }
    internal long TimeOrigin { get; }
    internal Player LocalPlayer { get; }

    /// <summary>Players in the room, inactive ones included (they keep their place).</summary>
    public int PlayerCount => players.Count;

    /// <summary>Players in the room that are playing: <see cref="PlayerCount"/> without the inactive ones.</summary>
    public int ActivePlayerCount
    {
        get
        {
            var active = 0;
            foreach (var (_, p) in players)
                if (!p.IsInactive) active++;
            return active;
        }
    }

    public IReadOnlyDictionary<int, Player> Players => players;

    public Properties CustomProperties { get; }

    /// <summary>Whether new players may join. Only the master client changes it.</summary>
    public bool IsOpen
    {
        get => isOpen;
        set => client.SetRoomFlags(value, null);
    }

    /// <summary>Whether matchmaking offers the room. Only the master client changes it.</summary>
    public bool IsVisible
    {
        get => isVisible;
        set => client.SetRoomFlags(null, value);
    }

    /// <summary>
    /// The room's number of the last property change, leave or return applied here; while such
    /// an event is told, its own. Every client of the room gets these events in this one order,
    /// the writer of a property included, so counting through them gives every device the same story.
    /// </summary>
    public long LastEventSequence { get; private set; }

    /// <summary>When the room applied that event, in seconds on the clock of <see cref="RealtimeClient.Time"/>.</summary>
    public double LastEventTime { get; private set; }

    internal void TakeOrder(IRoomOrdered ordered)
    {
        LastEventSequence = ordered.Sequence;
        LastEventTime = ordered.RoomTimeMs / 1000.0;
    }

    public Player? GetPlayer(int actorNumber) => players.GetValueOrDefault(actorNumber);

    /// <summary>
    /// Writes room properties: one call is one update, which the room orders among all others and
    /// reports to every client in the room, this one included; this client's table changes when
    /// that report arrives, not before. False when refused here.
    /// </summary>
    public bool SetCustomProperties(Properties changes) => client.SetRoomProperties(changes);

    internal void SetFlags(bool open, bool visible)
    {
        isOpen = open;
        isVisible = visible;
    }

    internal Player Add(PlayerSnapshot snapshot) => players[snapshot.Actor] = new Player(client, this, snapshot, false);

    internal bool Remove(int actor, out Player? player) => players.Remove(actor, out player);

    public override string ToString() => $"Room '{Name}' {PlayerCount}/{MaxPlayers}{(isOpen ? "" : " closed")}{(isVisible ? "" : " hidden")} {CustomProperties}";
}
