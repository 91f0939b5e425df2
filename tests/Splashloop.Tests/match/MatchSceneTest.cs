using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;
using Splashloop.scenes;
using Splashloop.single.levels;
using static Splashloop.single.levels.LayoutKit;

namespace Splashloop.Tests.match;

/// <summary>
/// The real match scene on a small table of its own, with the game's realtime client in a room
/// of the in-process service: against the computer (the game's bot, whose turns a test can also
/// play at once) or against a second client of the same service that writes its counts as the
/// other device would.
/// </summary>
public abstract class MatchSceneTest : GameTest
{
    protected const int Fee = 100;
    protected const int StartCoins = 500;

    /// <summary>Two rings and one short pin: quick to fill by hand.</summary>
    protected static readonly TableLayout SmallTable = Table("Small", 2, [Column(0, 60)]);

    protected readonly Pump pump;
    protected TestPlayer? opponent;
    private readonly Uri? server;
    private readonly string version = ProductInfo.BundleVersion;

    /// <summary>Against the in-process service on the game's clock, or against the room server at <paramref name="server"/> on the wall clock.</summary>
    protected MatchSceneTest(Uri? server = null)
    {
        this.server = server;
        pump = server is null ? Pump.GameClock() : Pump.WallClock();
        if (server is not null)
        {
            RealtimeNetwork.UseServer(server);
            // Tests of one class share the server: a version of their own keeps their rooms apart.
            version += "-" + Guid.NewGuid().ToString("N")[..8];
        }
        PlayerInfo.Init();
        PlayerInfo.coins = StartCoins;
        PlayerInfo.player_Name = "Local";
        SceneManager.SetSceneList(
            new SceneDefinition(ProductInfo.MultiplayerLobby, _ => new GameObject("Lobby")),
            new SceneDefinition(ProductInfo.MultiplayerGamePlay, scene => MatchSceneBuilder.Build(scene, [SmallTable])));
    }

    protected static RealtimeClient Network => RealtimeNetwork.Client;

    /// <summary>Against a room server: the order of two writes moments apart is the network's, not the frame's.</summary>
    protected bool ThroughServer => server is not null;

    protected static MultiplayerGameplayScript Match => MultiplayerGameplayScript.instance!;

    protected static MultiplayerGameManager Table => MultiplayerGameManager.instance!;

    protected static MultiplayerGameplayCountdownTimer Clock => GameObject.FindObjectOfType<MultiplayerGameplayCountdownTimer>()!;

    protected static int Total => SmallTable.RingCount;

    /// <summary>The local game connected and waiting in a new room for the fee, as the lobby leaves it.</summary>
    protected void JoinRoom()
    {
        Network.NickName = PlayerInfo.player_Name;
        Network.GameVersion = version;
        Assert.True(Network.ConnectUsingSettings());
        pump.Require(() => Network.IsConnectedAndReady, "the local client to connect");
        Assert.True(LobbyRoomOptions.Create(Network, Fee));
        pump.Require(() => Network.InRoom, "the local room");
    }

    /// <summary>A second device, connected; on the in-process service one connected first sends first within a frame.</summary>
    protected TestPlayer ConnectOpponent(string name = "Remote")
    {
        IRealtimeConnector connector = server is null ? new InProcessConnector(RealtimeNetwork.EmbeddedService) : new WebSocketConnector(server);
        opponent = new TestPlayer(connector, name, version, pump);
        opponent.Connect();
        return opponent;
    }

    /// <summary>The second device joins the local room with its identity, as a matched opponent would.</summary>
    protected TestPlayer JoinOpponent(string name = "Remote")
    {
        if (opponent is null) ConnectOpponent(name);
        Assert.True(opponent!.Client.JoinRandomRoom(RoomProperties.MatchFilter(Fee), 2));
        pump.Require(() => opponent.Client.InRoom && Network.CurrentRoom!.PlayerCount == 2, "the opponent to join");
        opponent.Client.LocalPlayer!.SetCustomProperties(PlayerWrites.Identity(3, "", 7, name));
        pump.Require(() => Network.CurrentRoom!.Players.Values.Any(p => !p.IsLocal && p.Level() == 7), "the opponent's identity");
        return opponent;
    }

    /// <summary>Opens the match scene, against the computer when <paramref name="computer"/>, and runs until the match clock runs.</summary>
    protected void OpenMatch(bool computer, float clockSeconds = MatchSceneBuilder.MatchSeconds)
    {
        PlayerInfo.isBotModeActive = computer;
        PlayerInfo.currentLevel = 0;
        // As the lobby leaves it: the bot lives on from the lobby with the opponent it chose.
        if (computer) BotPlayerBuilder.Build().ChooseOpponent();
        SceneManager.LoadSceneNow(ProductInfo.MultiplayerGamePlay);
        Clock.Countdown = clockSeconds;
        pump.Require(() => MultiplayerGameplayCountdownTimer.isTimerRunning, "the match clock to start");
    }

    protected static MultiplayerBotScript Bot => MultiplayerBotScript.instance!;

    /// <summary>Plays the computer's turns at once until it has <paramref name="rings"/> on its pins or the match is over.</summary>
    protected static void ComputerScoresUpTo(int rings)
    {
        while (Bot.GetBotScore() < rings && Match is { isGameEnded: false }) Match.playBotCard();
    }

    /// <summary>The opponent's device reports <paramref name="rings"/> on its pins.</summary>
    protected void OpponentCounts(int rings) => opponent!.Client.LocalPlayer!.SetCustomProperties(PlayerWrites.Score(rings));

    /// <summary>Drops local ring <paramref name="i"/> flat over the pin and runs until the pins hold <paramref name="onPins"/>.</summary>
    protected void LandRing(int i, int onPins)
    {
        var body = Table.rigidbody[i]!;
        body.Rotation = Quaternion.Identity;
        body.Position = new Vector3(0, 150, 0);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        pump.Require(() => Table.noOfRingsOnRod == onPins, $"ring {i} to land on the pin", 10);
    }

    /// <summary>Runs until the result panel has opened, the coins are paid and the experience has been counted up.</summary>
    protected void RunToRematchPanel() =>
        pump.Require(() => Match.rematchPanelActive && Time.ElapsedTime > resultAt + 5.5, "the result, the payout and the experience", 10);

    private double resultAt;

    /// <summary>Notes the moment the match ended; the payout and the rest are counted from it.</summary>
    protected void RequireEnded(string what, double seconds = 5)
    {
        pump.Require(() => Match.isGameEnded && Match.result != ResultType.None, what, seconds);
        resultAt = Time.ElapsedTime;
    }

    /// <summary>What a later read of the store finds: the values committed at the end of a frame.</summary>
    protected int Stored(string key) => store.Reopen().GetInt(key, int.MinValue);

    /// <summary>An object by name, or by a path from a named object ("RemotePlayerPanel/Name").</summary>
    protected static GameObject Object(string path)
    {
        var parts = path.Split('/', 2);
        var found = SceneManager.ActiveScene.FindObject(parts[0]);
        if (found is not null && parts.Length > 1) found = found.Find(parts[1]);
        return found ?? throw new Xunit.Sdk.XunitException($"no object '{path}' in the match scene");
    }

    /// <summary>How many log lines hold <paramref name="fragment"/>.</summary>
    protected int Logged(string fragment) => log.Lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    protected static bool Shown(string name) => Object(name).ActiveInHierarchy;

    protected static string Text(string name) => Object(name).GetComponent<Label>()!.Text;

    protected static PhysicsWorld Physics => SceneManager.ActiveScene.GetSystem<PhysicsWorld>();

    public override void Dispose()
    {
        opponent?.Dispose();
        base.Dispose();
    }
}
