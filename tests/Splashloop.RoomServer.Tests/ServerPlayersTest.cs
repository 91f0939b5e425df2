using Splashloop.Engine;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;

namespace Splashloop.RoomServer.Tests;

/// <summary>Players of a game version of their own, made per test on the shared room server and closed after it.</summary>
public abstract class ServerPlayersTest : IClassFixture<RoomServerFixture>, IDisposable
{
    private readonly List<TestPlayer> players = [];

    protected ServerPlayersTest(RoomServerFixture server, string versionPrefix)
    {
        Server = server;
        Version = versionPrefix + Guid.NewGuid().ToString("N")[..8];
        StaticState.ResetAll();
    }

    protected RoomServerFixture Server { get; }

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
