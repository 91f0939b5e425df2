using System.Net;
using Splashloop.Realtime.Service;
using Splashloop.RoomServer.Gateway;

namespace Splashloop.RoomServer;

/// <summary>Builds the room server: Kestrel with the /realtime WebSocket endpoint over an Orleans silo in the same process.</summary>
public static class RoomServerApp
{
    public const string Path = "/realtime";

    public static WebApplication Build(RoomServerSettings settings, string[]? args = null, Action<ServiceOptions>? service = null,
        Action<RoomServerTimings>? timings = null)
    {
        var builder = WebApplication.CreateBuilder(args ?? []);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter("Splashloop", LogLevel.Information);
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Parse(settings.Host), settings.Port));
        var serviceOptions = new ServiceOptions();
        builder.Configuration.GetSection("Service").Bind(serviceOptions);
        service?.Invoke(serviceOptions);
        var timing = new RoomServerTimings();
        timings?.Invoke(timing);
        builder.Services.AddSingleton(serviceOptions);
        builder.Services.AddSingleton(timing);
        builder.UseOrleans(silo => ClusterSetup.Configure(silo, settings));
        AddGateway(builder.Services);
        var app = builder.Build();
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        app.Map(Path, (HttpContext context, RoomGateway gateway, ServiceOptions options) => WebSocketEndpoint.ServeAsync(context, gateway, options));
        app.MapGet("/", () => "Splashloop room server; WebSocket endpoint " + Path);
        app.MapGet("/stats", (RoomGateway gateway) => new
        {
            connections = gateway.Sessions.Count,
            gen0 = GC.CollectionCount(0),
            gen1 = GC.CollectionCount(1),
            gen2 = GC.CollectionCount(2),
            gcPauseMs = GC.GetTotalPauseDuration().TotalMilliseconds,
            allocatedBytes = GC.GetTotalAllocatedBytes(),
            threads = ThreadPool.ThreadCount,
        });
        return app;
    }

    /// <summary>The gateway services a silo needs; the test cluster adds them to its silos too.</summary>
    public static void AddGateway(IServiceCollection services)
    {
        services.AddSingleton<IServiceClock>(new UtcServiceClock(TimeProvider.System));
        services.AddSingleton<IAuthenticationValidator, DefaultAuthenticationValidator>();
        services.AddSingleton<RoomGateway>();
        services.AddHostedService(p => p.GetRequiredService<RoomGateway>());
    }
}
