using System.Net.WebSockets;
using Splashloop.Realtime.Service;
using Splashloop.RoomServer.Connections;
using Splashloop.RoomServer.Gateway;

namespace Splashloop.RoomServer;

/// <summary>Accepts a WebSocket on /realtime and serves it as one session of this gateway.</summary>
internal static class WebSocketEndpoint
{
    public static async Task ServeAsync(HttpContext context, RoomGateway gateway, ServiceOptions options, WebSocketPlaces places)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await context.Response.WriteAsync("a WebSocket connection is expected here");
            return;
        }
        using var place = places.Take();
        if (!place.IsAcquired || await AcceptAsync(context) is not { } socket)
        {
            places.Refused.Add(context.Connection.RemoteIpAddress);
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.Headers.RetryAfter = "5";
            return;
        }
        using (socket)
        {
            var runner = new WebSocketSessionRunner(socket, options);
            var session = gateway.Open(runner);
            try { await runner.RunAsync(session, context.RequestAborted); }
            finally { gateway.Sessions.Remove(session); }
        }
    }

    /// <summary>The upgraded socket, or null when Kestrel refuses the upgrade (it throws once it holds as many WebSockets as its limit).</summary>
    private static async Task<WebSocket?> AcceptAsync(HttpContext context)
    {
        try { return await context.WebSockets.AcceptWebSocketAsync(); }
        catch (InvalidOperationException) when (!context.Response.HasStarted) { return null; }
    }
}
