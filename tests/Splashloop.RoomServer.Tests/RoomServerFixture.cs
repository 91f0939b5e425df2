namespace Splashloop.RoomServer.Tests;

using System.Net.WebSockets;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Splashloop.Realtime.Protocol;
using Splashloop.RoomServer.Gateway;
using Splashloop.Realtime.Service;

/// <summary>One room server (one silo, localhost clustering) on loopback ports chosen now, shared by a test class.</summary>
public class RoomServerFixture : IAsyncLifetime
{
    private WebApplication? app;

    public Uri Address { get; private set; } = null!;

    /// <summary>The running server's services.</summary>
    public IServiceProvider Services => app!.Services;

    /// <summary>The deadlines of the silo's rooms: one for every room it holds.</summary>
    public RoomExpiry Expiry => app!.Services.GetRequiredService<RoomExpiry>();

    /// <summary>Settings on the server's command line, such as its connection limits.</summary>
    protected virtual string[] Arguments => [];

    protected virtual void Configure(ServiceOptions options)
    {
    }

    public async Task InitializeAsync()
    {
        var settings = new RoomServerSettings { Port = FreePorts.Next(), SiloPort = FreePorts.Next(), GatewayPort = FreePorts.Next() };
        app = RoomServerApp.Build(settings, Arguments, service: o =>
        {
            o.TickMs = 50;
            // The game's own version, and the versions tests make up so that they never share a lobby:
            // a few letters (the service and server cases) or the game's version (the game's scene tests) and a suffix.
            o.GameVersions = [RoomServerApp.DefaultGameVersion];
            o.GameVersionPattern = $"(?:[a-z]+|{Regex.Escape(RoomServerApp.DefaultGameVersion)})-[0-9a-f]{{8}}";
            Configure(o);
        });
        await app.StartAsync();
        Address = new Uri($"ws://127.0.0.1:{settings.Port}{RoomServerApp.Path}");
        await WarmUpAsync();
    }

    /// <summary>
    /// One guest says hello and makes a room before the tests: the first of each in a new process
    /// takes seconds on a busy machine, which a test's client would take for a silent server.
    /// </summary>
    private async Task WarmUpAsync()
    {
        using var within = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(Address, within.Token);
        var name = "Warm" + Guid.NewGuid().ToString("N")[..8];
        await SendAsync(socket, new Hello { ProtocolVersion = WireLimits.ProtocolVersion, GameVersion = "warm-" + Guid.NewGuid().ToString("N")[..8], NickName = name, UserId = name }, within.Token);
        await SendAsync(socket, new CreateRoom { Options = new RoomOptionsData { MaxPlayers = 2 } }, within.Token);
        var buffer = new byte[64 * 1024];
        ServerMessage? message;
        do
        {
            var result = await socket.ReceiveAsync(buffer, within.Token);
            Assert.True(result.EndOfMessage && result.MessageType == WebSocketMessageType.Binary, "the warm-up guest's room");
            Assert.True(MessageCodec.TryDecodeServer(buffer.AsMemory(0, result.Count), out message, out var error), error);
        } while (message is not RoomJoined);
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", within.Token);
    }

    private static Task SendAsync(ClientWebSocket socket, ClientMessage message, CancellationToken cancel) =>
        socket.SendAsync(MessageCodec.Encode(message), WebSocketMessageType.Binary, true, cancel);

    public async Task DisposeAsync()
    {
        if (app is null) return;
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
