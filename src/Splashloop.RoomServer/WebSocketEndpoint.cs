using Splashloop.Realtime.Service;
using Splashloop.RoomServer.Connections;
using Splashloop.RoomServer.Gateway;

namespace Splashloop.RoomServer;

/// <summary>Accepts a WebSocket on /realtime and serves it as one session of this gateway.</summary>
internal static class WebSocketEndpoint
{
    public static async Task ServeAsync(HttpContext context, RoomGateway gateway, ServiceOptions options, UpgradeRefusals refusals)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await context.Response.WriteAsync("a WebSocket connection is expected here");
            return;
        }
        System.Net.WebSockets.WebSocket accepted;
        // Kestrel refuses the upgrade with this exception once it holds as many WebSockets as its limit allows.
        try { accepted = await context.WebSockets.AcceptWebSocketAsync(); }
        catch (InvalidOperationException) when (!context.Response.HasStarted)
        {
            refusals.Refused.Add(context.Connection.RemoteIpAddress);
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.Headers.RetryAfter = "5";
            return;
        }
        using var socket = accepted;
        var runner = new WebSocketSessionRunner(socket, options);
        var session = gateway.Open(runner);
        try { await runner.RunAsync(session, context.RequestAborted); }
        finally { gateway.Sessions.Remove(session); }
    }
}
