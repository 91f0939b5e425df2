using Splashloop.Engine;
using Splashloop.Realtime.Service;
using Splashloop.Realtime.Transport;

namespace Splashloop.Realtime;

/// <summary>
/// The process-wide realtime client the game uses: the in-process room service unless the game
/// was started with a server address.
/// </summary>
public static class RealtimeNetwork
{
    private static RealtimeClient? client;
    private static InProcessRoomService? embedded;
    private static Uri? server;

    static RealtimeNetwork() => StaticState.Register(Reset);

    public static RealtimeClient Client => client ??= new RealtimeClient(CreateConnector());

    /// <summary>The embedded service, created when first needed.</summary>
    public static InProcessRoomService EmbeddedService => embedded ??= new InProcessRoomService(validator: EmbeddedValidator?.Invoke());

    /// <summary>Makes the embedded service's check of who connects; none: guests only. Wiring, kept through resets.</summary>
    public static Func<IAuthenticationValidator>? EmbeddedValidator { get; set; }

    /// <summary>Uses the room server at <paramref name="address"/> (ws://host:port/realtime); null goes back to the embedded service.</summary>
    public static void UseServer(Uri? address)
    {
        server = address;
        client?.UseConnector(CreateConnector());
    }

    private static IRealtimeConnector CreateConnector() =>
        server is null ? new InProcessConnector(EmbeddedService) : new WebSocketConnector(server);

    private static void Reset()
    {
        client?.Dispose();
        client = null;
        embedded?.Dispose();
        embedded = null;
        server = null;
    }
}
