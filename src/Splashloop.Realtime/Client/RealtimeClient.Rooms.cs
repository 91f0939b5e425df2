using Microsoft.Extensions.Logging;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime;

public sealed partial class RealtimeClient
{
    /// <summary>The service's synchronised millisecond counter (32 bits, wraps), counted from the room's creation while in a room.</summary>
    public uint ServerTimestamp
    {
        get
        {
            var origin = CurrentRoom?.TimeOrigin ?? connectionTimeOrigin;
            return unchecked((uint)(long)Math.Floor(clock.ServerNowMs - origin));
        }
    }

    /// <summary>The synchronised server time in seconds: <see cref="ServerTimestamp"/> / 1000.</summary>
    public double Time => ServerTimestamp / 1000.0;

    /// <summary>The shortest recent ping round trip, in milliseconds.</summary>
    public double RoundTripMs => clock.BestRoundTripMs;

    public bool JoinLobby() => SendWhen(ClientState.ConnectedToMaster, "join the lobby", new JoinLobby());

    public bool LeaveLobby()
    {
        if (!InLobby)
        {
            logger.LogError("realtime: leave lobby ignored, not in the lobby");
            return false;
        }
        return SendWhen(State, "leave the lobby", new LeaveLobby());
    }

    /// <summary>Joins an open, visible room whose lobby-listed properties equal <paramref name="expectedProperties"/>.</summary>
    public bool JoinRandomRoom(Properties? expectedProperties = null, int expectedMaxPlayers = 0)
    {
        if (expectedProperties is not null && !CheckTypes(expectedProperties, "join random room")) return false;
        var request = new JoinRandomRoom
        {
            ExpectedProperties = expectedProperties is null ? null : new Properties(expectedProperties),
            ExpectedMaxPlayers = expectedMaxPlayers,
            PlayerProperties = BroughtProperties(),
        };
        if (!SendWhen(ClientState.ConnectedToMaster, "join a random room", request)) return false;
        State = ClientState.Joining;
        return true;
    }

    /// <summary>Creates a room and joins it as its master client. The service names the room; a given name is not used.</summary>
    public bool CreateRoom(string? roomName, RoomOptions options)
    {
        if (roomName is not null) logger.LogInformation("realtime: rooms are named by the service; the name {Room} is not used", roomName);
        if (options.CustomRoomProperties is { } initial && !CheckTypes(initial, "create room")) return false;
        if (!SendWhen(ClientState.ConnectedToMaster, "create a room", new CreateRoom { Options = options.ToData(), PlayerProperties = BroughtProperties() })) return false;
        State = ClientState.Joining;
        return true;
    }

    /// <summary>
    /// Sets properties of the local player for every room it joins or creates from now on: they
    /// travel with the join or create request, so the others see them in the very update that
    /// tells them the player entered. In a room they are also written to it, as one update.
    /// </summary>
    public bool SetLocalPlayerProperties(Properties changes)
    {
        if (!CheckTypes(changes, "set local player properties")) return false;
        localPlayerProperties.Merge(changes);
        return !InRoom || SetPlayerProperties(LocalPlayer!, changes);
    }

    /// <summary>What <see cref="SetLocalPlayerProperties"/> has set: the properties the local player brings into a room.</summary>
    public IReadOnlyDictionary<string, object> LocalPlayerProperties => localPlayerProperties;

    private Properties? BroughtProperties() => localPlayerProperties.Count == 0 ? null : new Properties(localPlayerProperties);

    /// <summary>Leaves the room; with <paramref name="becomeInactive"/> the player stays rejoinable for the player time to live.</summary>
    public bool LeaveRoom(bool becomeInactive = true)
    {
        SendLatest(all: true);
        if (!SendWhen(ClientState.Joined, "leave the room", new LeaveRoom { BecomeInactive = becomeInactive })) return false;
        if (!becomeInactive) lastRoomTicket = null;
        State = ClientState.Leaving;
        return true;
    }

    /// <summary>Loads a scene here; on the master client with scene synchronisation, on every client of the room.</summary>
    public void LoadLevel(string sceneName)
    {
        if (InRoom && IsMasterClient && AutomaticallySyncScene)
        {
            CurrentRoom!.Scene = sceneName;
            Send(new LoadScene { SceneName = sceneName });
        }
        SceneLoader(sceneName);
    }

    internal bool SetRoomProperties(Properties changes)
    {
        if (!InRoom || !CheckTypes(changes, "set room properties")) return false;
        Send(new SetRoomProperties { Values = new Properties(changes) });
        return true;
    }

    internal bool SetPlayerProperties(Player target, Properties changes)
    {
        if (!MayWrite(target, changes, "set properties of")) return false;
        Supersede(target.ActorNumber, changes);
        Send(new SetPlayerProperties { TargetActor = target.ActorNumber, Values = new Properties(changes) });
        return true;
    }

    /// <summary>Whether this client may write <paramref name="target"/>'s properties now; logs why not.</summary>
    private bool MayWrite(Player target, Properties changes, string what)
    {
        if (!InRoom || CurrentRoom!.GetPlayer(target.ActorNumber) != target)
        {
            logger.LogError("realtime: {Operation} {Target} ignored, not in its room", what, target);
            return false;
        }
        if (!target.IsLocal && !IsMasterClient)
        {
            logger.LogError("realtime: only the master client may set properties of {Target}", target);
            return false;
        }
        return CheckTypes(changes, what + " a player");
    }

    internal void SetRoomFlags(bool? open, bool? visible)
    {
        if (!InRoom || !IsMasterClient)
        {
            logger.LogError("realtime: only the master client in a room may open, close, show or hide it");
            return;
        }
        var room = CurrentRoom!;
        room.SetFlags(open ?? room.IsOpen, visible ?? room.IsVisible);
        Send(new SetRoomFlags { IsOpen = open, IsVisible = visible });
    }

    private bool SendWhen(ClientState required, string what, ClientMessage message)
    {
        if (State != required || connection is null)
        {
            logger.LogError("realtime: cannot {Operation} while the client is {State}", what, State);
            return false;
        }
        Send(message);
        return true;
    }

    private bool CheckTypes(Properties table, string what)
    {
        foreach (var (key, value) in table)
        {
            if (Properties.IsSupportedValue(value)) continue;
            logger.LogError("realtime: {Operation} refused: property '{Key}' is a {Type}, not an int, float or string", what, key, value?.GetType().Name ?? "null");
            return false;
        }
        return true;
    }
}
