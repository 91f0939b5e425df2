using Splashloop.Engine;
using Splashloop.Realtime.Service;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;
using Splashloop.Testing;

namespace Splashloop.Realtime.Tests.Cases;

/// <summary>
/// Cases every room service must pass: the in-process one and the room server run the same ones.
/// Each test uses its own game version, so tests never meet each other's rooms. A test fails on
/// any error line of the clients it did not name with <see cref="ExpectError"/>.
/// </summary>
public abstract partial class RoomServiceCases : IDisposable
{
    private readonly List<TestPlayer> players = [];
    protected readonly MemoryLogSink log = new();
    protected readonly string version = "t-" + Guid.NewGuid().ToString("N")[..8];

    /// <summary>The game versions the services under test serve: a letter, a dash and eight hex digits, one per test.</summary>
    public const string TestVersions = "[a-z]-[0-9a-f]{8}";
    private readonly ExpectedErrors expectedErrors = new();

    protected RoomServiceCases()
    {
        StaticState.ResetAll();
        Log.AddSink(log);
    }

    protected abstract IRealtimeConnector Connector { get; }

    /// <summary>Error lines whose text contains <paramref name="fragment"/> are expected; at least one must come.</summary>
    protected void ExpectError(string fragment) => expectedErrors.Add(fragment);

    /// <summary>For clients that speak the protocol by hand: a connection that sends nothing on its own.</summary>
    protected virtual IRealtimeConnector RawConnector => Connector;

    /// <summary>The rooms the service under test holds now.</summary>
    protected abstract int RoomsHeld { get; }

    /// <summary>The connections the service under test holds now.</summary>
    protected abstract SessionRegistry Sessions { get; }

    /// <summary>
    /// True while the service still holds a connection of <paramref name="user"/>. It lets go of one
    /// only once the room it was in has taken the player's disconnect, which a client hears of sooner.
    /// </summary>
    protected bool HoldsConnectionOf(string user) => Sessions.Sessions.Any(s => s.Member?.UserId == user);

    /// <summary>Runs the frames a test waits through, on the clock the service under test runs on.</summary>
    protected abstract Pump Pump { get; }

    protected TestPlayer NewPlayer(string name, IRealtimeConnector? connector = null)
    {
        var player = new TestPlayer(connector ?? Connector, name, version, Pump, UserIdOf(name));
        players.Add(player);
        return player;
    }

    /// <summary>
    /// A user id of this test alone: a user connects once at a time, and a server shared by the
    /// tests of a class may not yet have seen the last test's connections end.
    /// </summary>
    protected string UserIdOf(string name) => version + "/" + name;

    protected static RoomOptions MatchOptions(int fee, int playerTtl = 5000, int emptyRoomTtl = 60000) => TestPlayer.MatchOptions(fee, playerTtl, emptyRoomTtl);

    protected static Properties Fee(int fee) => new() { ["WinCoins"] = fee };

    protected static void JoinOrCreate(TestPlayer player, int fee, int playerTtl = 5000, int emptyRoomTtl = 60000) =>
        player.JoinOrCreate(fee, playerTtl, emptyRoomTtl);

    protected (TestPlayer First, TestPlayer Second) TwoInRoom(int fee = 100, int playerTtl = 5000, int emptyRoomTtl = 60000)
    {
        var first = NewPlayer("Guest_1");
        var second = NewPlayer("Guest_2");
        JoinOrCreate(first, fee, playerTtl, emptyRoomTtl);
        JoinOrCreate(second, fee, playerTtl, emptyRoomTtl);
        Pump.Require(() => first.Saw("entered " + second.Actor), "the first player to see the second");
        Assert.Equal(first.Client.CurrentRoom!.Name, second.Client.CurrentRoom!.Name);
        first.Clear();
        second.Clear();
        return (first, second);
    }

    public virtual void Dispose()
    {
        foreach (var p in players) p.Dispose();
        StaticState.ResetAll();
        GC.SuppressFinalize(this);
        expectedErrors.Verify(log);
    }
}
