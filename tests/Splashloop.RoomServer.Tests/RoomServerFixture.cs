namespace Splashloop.RoomServer.Tests;

using Microsoft.AspNetCore.Builder;
using Splashloop.Realtime.Service;

/// <summary>One room server (one silo, localhost clustering) on loopback ports chosen now, shared by a test class.</summary>
public class RoomServerFixture : IAsyncLifetime
{
    private WebApplication? app;

    public Uri Address { get; private set; } = null!;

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
