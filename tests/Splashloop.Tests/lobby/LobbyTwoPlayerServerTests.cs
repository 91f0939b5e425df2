using Splashloop.RoomServer.Tests;

namespace Splashloop.Tests.lobby;

/// <summary>
/// The lobby against a second device through the real room server on loopback. The lobby names
/// its rooms' version itself, so each case has a server of its own: no room of an earlier case
/// is left open to be matched.
/// </summary>
public sealed class LobbyTwoPlayerServerTests : LobbyTwoPlayerCases, IAsyncLifetime
{
    private readonly RoomServerFixture server = new();

    public async Task InitializeAsync()
    {
        await server.InitializeAsync();
        UseServer(server.Address);
    }

    public Task DisposeAsync() => Task.CompletedTask;

    // The server stops after the clients are gone, so none of them is cut off while the case ends.
    public override void Dispose()
    {
        base.Dispose();
        Task.Run(server.DisposeAsync).GetAwaiter().GetResult();
    }
}
