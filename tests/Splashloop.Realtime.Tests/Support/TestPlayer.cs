/*
 * Wraps a RealtimeClient and turns its callbacks into text lines that tests compare exactly,
 * keeping the objects behind some of them in separate lists. Connect and JoinOrCreate make a
 * request and then run frames through the pump until the matching line turns up. The texts
 * therefore bind the handlers to the waits: rewording "joined" in one place breaks the other.
 * Clear empties the recorded notifications between steps but leaves ScenesLoaded as it is.
 */
using Splashloop.Realtime.Transport;

namespace Splashloop.Realtime.Tests.Support;

/// <summary>A realtime client that writes down every notification it gets, as short text lines.</summary>
public sealed class TestPlayer : IRealtimeCallbacks, IDisposable
{
    private readonly List<string> events = [];

    private readonly Pump pump;

    /// <summary>A guest named <paramref name="name"/> whose user id is <paramref name="userId"/>, by default its name.</summary>
    public TestPlayer(IRealtimeConnector connector, string name, string version, Pump pump, string? userId = null)
    {
        this.pump = pump;
        Client = new RealtimeClient(connector) { NickName = name, GameVersion = version };
        Client.AuthValues = new AuthenticationValues(userId ?? name);
        // Scene loads are only written down, so a room's scene change can be checked without a
        // scene to load.
        Client.SceneLoader = scene => ScenesLoaded.Add(scene);
        Client.AddCallbackTarget(this);
    }

    public RealtimeClient Client { get; }
    public List<string> ScenesLoaded { get; } = [];
    public List<(Player Player, Properties Changed)> PlayerUpdates { get; } = [];
    public List<Properties> RoomUpdates { get; } = [];

    /// <summary>Each player that entered, with a copy of its property table as it stood when the entry was told.</summary>
    public List<(Player Player, Properties AtEntry)> Entered { get; } = [];

    /// <summary>Every property update as "number time room|player N {changes}", with its place in the room's order.</summary>
    public List<string> InRoomOrder { get; } = [];
    public IReadOnlyList<string> Events => events;
    public int Actor => Client.LocalPlayer?.ActorNumber ?? 0;

    /// <summary>
    /// Matches the whole line: "left 2" is not found when the event reads "left 2 inactive".
    /// </summary>
    public bool Saw(string line) => events.Contains(line);

    public int Count(string line) => events.Count(e => e == line);

    public void Clear()
    {
        events.Clear();
        PlayerUpdates.Clear();
        RoomUpdates.Clear();
        Entered.Clear();
        InRoomOrder.Clear();
    }

    public void Connect()
    {
        // True means only that the attempt was started; the connection is there once the callback
        // has written its line.
        Assert.True(Client.ConnectUsingSettings());
        pump.Require(() => Saw("connected"), Client.NickName + " to connect");
    }

    /// <summary>What the lobby does: connect if needed, join a random two-player room for the fee, else create one.</summary>
    public void JoinOrCreate(int fee, int playerTtl = 5000, int emptyRoomTtl = 60000, double seconds = 5)
    {
        if (!Client.IsConnected) Connect();
        // Comes before the join so that a "joined" left from an earlier room cannot end the waits
        // below.
        Clear();
        Assert.True(Client.JoinRandomRoom(new Properties { ["WinCoins"] = fee }, 2));
        // Either outcome ends the wait, and only this failure code leads on to creating a room.
        // Any other failure lets the time run out and fails the test. The creation below gets the
        // full number of seconds again.
        pump.Require(() => Saw("joined") || Saw("random failed 32760"), "a random join", seconds);
        if (Saw("joined")) return;
        Assert.True(Client.CreateRoom(null, MatchOptions(fee, playerTtl, emptyRoomTtl)));
        pump.Require(() => Saw("joined"), "the room to be created", seconds);
    }

    /// <summary>
    /// The fee is also listed for the lobby because a random join matches on the properties the
    /// lobby can see. Without that, a second player asking for the same WinCoins would not find the
    /// room.
    /// </summary>
    public static RoomOptions MatchOptions(int fee, int playerTtl = 5000, int emptyRoomTtl = 60000) => new()
    {
        MaxPlayers = 2,
        IsOpen = true,
        IsVisible = true,
        PlayerTtl = playerTtl,
        EmptyRoomTtl = emptyRoomTtl,
        CustomRoomProperties = new Properties { ["WinCoins"] = fee },
        CustomRoomPropertiesForLobby = ["WinCoins"],
    };

    public void OnConnectedToMaster() => events.Add("connected");
    public void OnDisconnected(DisconnectCause cause) => events.Add("disconnected " + cause);
    public void OnJoinedLobby() => events.Add("joined lobby");
    public void OnLeftLobby() => events.Add("left lobby");
    public void OnCreatedRoom() => events.Add("created");
    public void OnCreateRoomFailed(short returnCode, string message) => events.Add("create failed " + returnCode);
    public void OnJoinedRoom() => events.Add("joined");
    public void OnJoinRoomFailed(short returnCode, string message) => events.Add("join failed " + returnCode);
    public void OnJoinRandomFailed(short returnCode, string message) => events.Add("random failed " + returnCode);
    public void OnLeftRoom() => events.Add("left room");
    public void OnPlayerEnteredRoom(Player newPlayer)
    {
        // The player's table goes on changing with later updates, so it is copied now; the Player
        // beside it stays the live object.
        Entered.Add((newPlayer, new Properties(newPlayer.CustomProperties)));
        events.Add("entered " + newPlayer.ActorNumber);
    }
    /// <summary>
    /// A player who is gone for good gives "left 2", and one whose place is kept gives "left 2
    /// inactive".
    /// </summary>
    public void OnPlayerLeftRoom(Player otherPlayer) => events.Add("left " + otherPlayer.ActorNumber + (otherPlayer.HasLeftRoom ? "" : " inactive"));
    public void OnPlayerActivityChanged(Player player) => events.Add((player.IsInactive ? "inactive " : "active ") + player.ActorNumber);
    public void OnMasterClientSwitched(Player newMasterClient) => events.Add("master " + newMasterClient.ActorNumber);

    public void OnRoomPropertiesUpdate(Properties propertiesThatChanged)
    {
        RoomUpdates.Add(propertiesThatChanged);
        NoteOrder("room " + propertiesThatChanged);
        events.Add("room " + propertiesThatChanged);
    }

    public void OnPlayerPropertiesUpdate(Player targetPlayer, Properties changedProps)
    {
        PlayerUpdates.Add((targetPlayer, changedProps));
        NoteOrder($"player {targetPlayer.ActorNumber} {changedProps}");
        events.Add($"player {targetPlayer.ActorNumber} {changedProps}");
    }

    private void NoteOrder(string update)
    {
        // Read inside the callback, while the room's last event is the one being told; later the
        // number and time could belong to a newer event. The client must be in a room here.
        var room = Client.CurrentRoom!;
        InRoomOrder.Add($"{room.LastEventSequence} {room.LastEventTime:0.000} {update}");
    }

    public void OnOperationFailed(Protocol.Operation operation, short returnCode, string message) => events.Add($"failed {operation} {returnCode}");

    public void Dispose() => Client.Dispose();
}
