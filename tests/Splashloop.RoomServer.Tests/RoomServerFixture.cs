namespace Splashloop.RoomServer.Tests;

using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Splashloop.RoomServer.Gateway;
using Splashloop.Realtime.Tests.Cases;

/// <summary>One room server (one silo, localhost clustering) on loopback ports chosen now, shared by a test class.</summary>
public sealed class RoomServerFixture : IAsyncLifetime
{
    private WebApplication? app;

    public Uri Address { get; private set; } = null!;

    /// <summary>The deadlines of the silo's rooms: one for every room it holds.</summary>
    public RoomExpiry Expiry => app!.Services.GetRequiredService<RoomExpiry>();

    public async Task InitializeAsync()
    {
        var settings = new RoomServerSettings { Port = FreePorts.Next(), SiloPort = FreePorts.Next(), GatewayPort = FreePorts.Next() };
        app = RoomServerApp.Build(settings, service: o =>
        {
            o.TickMs = 50;
            o.GameVersionPattern = RoomServiceCases.TestVersions;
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
