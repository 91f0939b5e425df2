/*
 * Assembles the web application that hosts the WebSocket endpoint, the account API, a statistics
 * page and the Orleans silo in one process. Build gathers limits, service options and timings from
 * configuration and the caller's callbacks, registers them as singletons, and only then builds the
 * app and maps its routes. AddGateway holds the registrations for the gateway and room expiry, so
 * another silo host can reuse them without the web part.
 */
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Logging.Console;
using Splashloop.Realtime.Service;
using Splashloop.RoomServer.Accounts;
using Splashloop.RoomServer.Connections;
using Splashloop.RoomServer.Gateway;

namespace Splashloop.RoomServer;

/// <summary>Builds the room server: Kestrel with the /realtime WebSocket endpoint over an Orleans silo in the same process.</summary>
public static class RoomServerApp
{
    public const string Path = "/realtime";

    /// <summary>The game version served when the settings name none (--Service:GameVersions:0, --Service:GameVersionPattern): the game's current one.</summary>
    public const string DefaultGameVersion = "0.1.0";

    /// <summary>
    /// Returns the app configured but not started; the caller runs it. The two callbacks change the
    /// options objects in place before they are registered, so values set there replace those from
    /// configuration or the defaults.
    /// </summary>
    public static WebApplication Build(RoomServerSettings settings, string[]? args = null, Action<ServiceOptions>? service = null,
        Action<RoomServerTimings>? timings = null)
    {
        var builder = WebApplication.CreateBuilder(args ?? []);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter("Splashloop", LogLevel.Information);
        // Under attack the log must not hold up the server: lines over the console's queue are dropped, not waited for.
        builder.Services.Configure<ConsoleLoggerOptions>(o => o.QueueFullMode = ConsoleLoggerQueueFullMode.DropWrite);
        var limits = new ConnectionLimits();
        builder.Configuration.GetSection("Limits").Bind(limits);
        // The configured limits stay untouched in their own object, because the comparison after
        // the build needs both versions to tell whether a cap was lowered. The fitted version is
        // the one that is registered and handed to the socket setup.
        var fitted = limits.FittedTo(OpenFileLimit.Read());
        builder.Services.AddSingleton(fitted);
        builder.Services.AddSingleton<ConnectionsPerAddress>();
        builder.Services.AddSingleton<WebSocketPlaces>();
        builder.WebHost.UseKestrel(k => KestrelListener.Configure(k, settings));
        builder.WebHost.UseSockets(o => KestrelListener.ConfigureSockets(o, fitted));
        var serviceOptions = new ServiceOptions();
        builder.Configuration.GetSection("Service").Bind(serviceOptions);
        // The default applies only when neither a version list nor a pattern is configured. With
        // just a pattern set, the list stays empty, so the default version is not added beside it.
        if (serviceOptions.GameVersions.Length == 0 && serviceOptions.GameVersionPattern is null) serviceOptions.GameVersions = [DefaultGameVersion];
        // Runs after the default is filled in and before the pattern check below, so a pattern set
        // by the caller is checked as well.
        service?.Invoke(serviceOptions);
        // A pattern that does not compile stops the server here, not at the first client.
        serviceOptions.Serves("");
        var timing = new RoomServerTimings();
        timings?.Invoke(timing);
        builder.Services.AddSingleton(serviceOptions);
        builder.Services.AddSingleton(timing);
        builder.UseOrleans(silo => ClusterSetup.Configure(silo, settings));
        AccountStoreSetup.Add(builder);
        AddGateway(builder.Services);
        var app = builder.Build();
        // This check waits until here because the app's logger exists only once the app is built.
        if (!fitted.SameCapsAs(limits))
            app.Logger.LogWarning("connection limits lowered to fit {Descriptors} open files: {Connections} connections, {Upgraded} WebSockets",
                OpenFileLimit.Read(), fitted.MaxConnections, fitted.MaxUpgradedConnections);
        // Without this middleware a request is not recognised as a WebSocket request and the
        // endpoint would answer 400. The zero interval turns off the framework's own keep-alive
        // frames.
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        app.Map(Path, (HttpContext context, RoomGateway gateway, ServiceOptions options, WebSocketPlaces places) =>
            WebSocketEndpoint.ServeAsync(context, gateway, options, places));
        AccountApi.Map(app);
        app.MapGet("/", () => "Splashloop room server; WebSocket endpoint " + Path);
        app.MapGet("/stats", (RoomGateway gateway, RoomExpiry expiry, ConnectionsPerAddress perAddress, WebSocketPlaces places) => new
        {
            connections = gateway.Sessions.Count,
            refusedPerAddress = perAddress.Refused.Count,
            refusedUpgrades = places.Refused.Count,
            gen0 = GC.CollectionCount(0),
            gen1 = GC.CollectionCount(1),
            gen2 = GC.CollectionCount(2),
            gcPauseMs = GC.GetTotalPauseDuration().TotalMilliseconds,
            allocatedBytes = GC.GetTotalAllocatedBytes(),
            rooms = expiry.Count,
            threads = ThreadPool.ThreadCount,
        });
        return app;
    }

    /// <summary>The gateway services a silo needs; the test cluster adds them to its silos too.</summary>
    public static void AddGateway(IServiceCollection services)
    {
        services.AddSingleton<IServiceClock>(new UtcServiceClock(TimeProvider.System));
        // TryAdd keeps a validator that was registered earlier, so a host that wants its own must
        // add it before calling this method.
        services.TryAddSingleton<IAuthenticationValidator, DefaultAuthenticationValidator>();
        services.AddSingleton<RoomGateway>();
        // The hosted service is resolved from the singleton registration, so the instance the host
        // starts and stops is the same one the endpoints receive. Registering the type directly
        // would create a second gateway with its own sessions. RoomExpiry below follows the same
        // pattern.
        services.AddHostedService(p => p.GetRequiredService<RoomGateway>());
        services.AddSingleton<RoomExpiry>();
        services.AddHostedService(p => p.GetRequiredService<RoomExpiry>());
    }
}
