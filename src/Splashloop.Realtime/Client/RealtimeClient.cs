using Microsoft.Extensions.Logging;
using Splashloop.Engine;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Transport;

namespace Splashloop.Realtime;

/// <summary>
/// The game's client of the room service. Call it from the engine's main thread; what the
/// service sends is applied and told to the registered <see cref="IRealtimeCallbacks"/> at the
/// frame's fixed point, where the client also keeps its heartbeat.
/// </summary>
public sealed partial class RealtimeClient : IFrameWork, IDisposable
{
    private readonly List<IRealtimeCallbacks> callbacks = [];
    private readonly Properties localPlayerProperties = [];
    private IRealtimeConnector connector;
    private IRealtimeConnection? connection;
    private ConnectionListener? listener;
    private int generation;
    private long connectionTimeOrigin;
    private string? lastRoomName;
    private string? lastRoomTicket;
    private bool rejoinOnConnect;
    private double rejoinUntilMs;
    private double? rejoinAgainAtMs;

    /// <summary>How long a rejoin keeps trying while the service still holds this user's last connection.</summary>
    public int RejoinPatienceMs { get; set; } = 8000;

    /// <summary>The pause between two such tries.</summary>
    public int RejoinRetryMs { get; set; } = 500;

    private readonly ILogger logger;

    /// <summary>A client whose log lines go to <paramref name="logger"/>, by default the game's log.</summary>
    public RealtimeClient(IRealtimeConnector connector, ILogger? logger = null)
    {
        this.connector = connector;
        this.logger = logger ?? EngineLogger.Instance;
        RealtimeFrame.AddClient(this);
    }

    /// <summary>The player's name as the game keeps it; the service is given <see cref="NickNames.ForService"/> of it.</summary>
    public string NickName { get; set; } = "";
    public string GameVersion { get; set; } = "";
    public AuthenticationValues? AuthValues { get; set; }

    /// <summary>When on, this client loads the scene that the master client loads for the room.</summary>
    public bool AutomaticallySyncScene { get; set; }

    /// <summary>Loads a scene by name; the engine's scene manager unless a test replaces it.</summary>
    public Action<string> SceneLoader { get; set; } = name => SceneManager.LoadScene(name);

    public ClientState State { get; private set; } = ClientState.Disconnected;
    public DisconnectCause LastDisconnectCause { get; private set; }
    public string Server => connector.Describe();

    public bool IsConnected => State is not (ClientState.Disconnected or ClientState.Connecting);
    public bool IsConnectedAndReady => State is ClientState.ConnectedToMaster or ClientState.Joined;
    public bool InLobby { get; private set; }
    public bool InRoom => State == ClientState.Joined && CurrentRoom is not null;
    public Room? CurrentRoom { get; private set; }
    public Player? LocalPlayer => CurrentRoom?.LocalPlayer;
    public bool IsMasterClient => CurrentRoom is { } room && room.MasterClientId == room.LocalPlayer.ActorNumber;
    public Player? MasterClient => CurrentRoom?.GetPlayer(CurrentRoom.MasterClientId);

    /// <summary>Points the client at another service; takes effect at the next connection.</summary>
    public void UseConnector(IRealtimeConnector next) => connector = next;

    public void AddCallbackTarget(IRealtimeCallbacks target)
    {
        if (!callbacks.Contains(target)) callbacks.Add(target);
    }

    public void RemoveCallbackTarget(IRealtimeCallbacks target) => callbacks.Remove(target);

    /// <summary>Connects with the nickname, game version and authentication values set on the client.</summary>
    public bool ConnectUsingSettings()
    {
        if (State != ClientState.Disconnected)
        {
            logger.LogError("realtime: connect ignored, the client is {State}", State);
            return false;
        }
        rejoinOnConnect = false;
        return Open();
    }

    /// <summary>Connects again with the settings of the last connection.</summary>
    public bool Reconnect() => ConnectUsingSettings();

    /// <summary>Connects again and goes back into the last room as the same player, while its time to live lasts.</summary>
    public bool ReconnectAndRejoin()
    {
        if (lastRoomName is null || lastRoomTicket is null)
        {
            logger.LogError("realtime: no room to rejoin");
            return false;
        }
        if (State != ClientState.Disconnected)
        {
            logger.LogError("realtime: reconnect ignored, the client is {State}", State);
            return false;
        }
        rejoinOnConnect = true;
        rejoinUntilMs = connector.NowMs + RejoinPatienceMs;
        return Open();
    }

    /// <summary>Ends the connection. A player in a room stays there as inactive for the room's player time to live.</summary>
    public void Disconnect()
    {
        rejoinAgainAtMs = null;
        if (State is ClientState.Disconnected or ClientState.Disconnecting) return;
        SendLatest(all: true);
        State = ClientState.Disconnecting;
        if (connection is null)
        {
            // Still opening: the attempt is given up now, not when it times out; a connection that opens for it later is closed.
            listener?.Stop();
            listener = null;
            arrivals.Enqueue(new Arrival(++generation, connector.NowMs, null, Cause: DisconnectCause.DisconnectByClientLogic, Reason: "connecting given up"));
            return;
        }
        Send(new Goodbye());
        connection?.Close();
    }

    private bool Open()
    {
        State = ClientState.Connecting;
        LastDisconnectCause = DisconnectCause.None;
        var id = ++generation;
        var opening = listener = new ConnectionListener(this, id, connector);
        clock.Use(connector);
        _ = OpenAsync(connector, opening);
        return true;
    }

    /// <summary>Opens the connection; the client takes it at its next frame.</summary>
    private static async Task OpenAsync(IRealtimeConnector connector, ConnectionListener opening)
    {
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
            opening.Opened(await connector.ConnectAsync(opening, timeout.Token));
        }
        catch (Exception e)
        {
            opening.OnClosed(DisconnectCause.ExceptionOnConnect, $"cannot connect to {connector.Describe()}: {e.Message}");
        }
    }

    private void Adopt(IRealtimeConnection opened)
    {
        if (State is ClientState.Disconnected or ClientState.Disconnecting || listener is null)
        {
            opened.Close();
            return;
        }
        connection = opened;
        listener.Start(opened);
        budget.Open();
        opened.Send(new Hello
        {
            ProtocolVersion = WireLimits.ProtocolVersion,
            GameVersion = GameVersion,
            NickName = NickNames.ForService(NickName),
            AuthType = AuthValues?.AuthType ?? AuthenticationType.Guest,
            UserId = AuthValues is { AuthType: AuthenticationType.Guest, UserId: { Length: > 0 } guest } ? NickNames.ForService(guest) : AuthValues?.UserId,
            AuthParameters = AuthValues is { AuthParameters.Count: > 0 } values ? new Dictionary<string, string>(values.AuthParameters) : null,
        });
    }

    /// <summary>At the frame's fixed point: applies what arrived since the last frame, in order, then keeps the heartbeat.</summary>
    void IFrameWork.RunFrame()
    {
        // What arrives meanwhile waits for the next frame; what an earlier connection left behind is dropped.
        for (var pending = arrivals.Count; pending > 0 && arrivals.TryDequeue(out var arrival); pending--)
        {
            if (arrival.Generation != generation)
            {
                arrival.Opened?.Close();
                continue;
            }
            if (arrival.Opened is { } opened) Adopt(opened);
            else if (arrival.Message is { } message) Handle(message, arrival.ArrivedMs);
            else HandleClosed(arrival.Cause, arrival.Reason);
        }
        listener?.Beat();
        if (rejoinAgainAtMs is { } due && connector.NowMs >= due && State == ClientState.Connecting && connection is null)
        {
            rejoinAgainAtMs = null;
            rejoinOnConnect = true;
            Open();
        }
    }

    public void Dispose()
    {
        RealtimeFrame.Remove(this);
        generation++;
        listener?.Stop();
        connection?.Close();
        connection = null;
        State = ClientState.Disconnected;
        CurrentRoom = null;
    }
}
