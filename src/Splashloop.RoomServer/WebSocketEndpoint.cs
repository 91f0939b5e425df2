using Splashloop.Realtime.Service;
using Splashloop.RoomServer.Gateway;

namespace Splashloop.RoomServer;

/// <summary>Accepts a WebSocket on /realtime and serves it as one session of this gateway.</summary>
internal static class WebSocketEndpoint
{
    public static async Task ServeAsync(HttpContext context, RoomGateway gateway, ServiceOptions options)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await context.Response.WriteAsync("a WebSocket connection is expected here");
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var runner = new WebSocketSessionRunner(socket, options);
        var session = gateway.Open(runner);
        try { await runner.RunAsync(session, context.RequestAborted); }
        finally { gateway.Sessions.Remove(session); }
    }
}
