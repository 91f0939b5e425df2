using Splashloop.Engine;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;

namespace Splashloop.RoomServer.Tests;

/// <summary>Players on the room server that every test class of its kind shares.</summary>
public abstract class ServerPlayersTest(RoomServerFixture server, string versionPrefix) : ServerPlayersTest<RoomServerFixture>(server, versionPrefix);

/// <summary>Players of a game version of their own, made per test on the shared room server and closed after it.</summary>
public abstract class ServerPlayersTest<TFixture> : IClassFixture<TFixture>, IDisposable where TFixture : RoomServerFixture
{
    private readonly List<TestPlayer> players = [];

    protected ServerPlayersTest(TFixture server, string versionPrefix)
    {
        Server = server;
        Version = versionPrefix + Guid.NewGuid().ToString("N")[..8];
        StaticState.ResetAll();
    }

    protected TFixture Server { get; }

    protected Pump Pump { get; } = Pump.WallClock();

    protected string Version { get; }

    protected TestPlayer NewPlayer(string name)
    {
        var p = new TestPlayer(new WebSocketConnector(Server.Address), name, Version, Pump, Version + "/" + name);
        players.Add(p);
        return p;
    }

    public void Dispose()
    {
        foreach (var p in players) p.Dispose();
        StaticState.ResetAll();
        GC.SuppressFinalize(this);
    }
}
