namespace Splashloop.RoomServer.Tests;

using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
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
    }

    public async Task DisposeAsync()
    {
        if (app is null) return;
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
