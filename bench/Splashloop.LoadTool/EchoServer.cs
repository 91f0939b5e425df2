/*
 * Hosts a WebSocket echo endpoint on the loopback address at the given port, with a plain GET on
 * the root beside it. Each connection runs its own receive-and-send loop until a close frame, a
 * socket error or an aborted request ends it, while RunAsync completes only when the host shuts
 * down.
 */
using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Logging;

namespace Splashloop.LoadTool;

/// <summary>The baseline: a raw Kestrel WebSocket server that sends every frame straight back.</summary>
internal static class EchoServer
{
    public static async Task RunAsync(int port)
    {
        var builder = WebApplication.CreateBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        app.MapGet("/", () => "echo");
        app.Map("/echo", async context =>
        {
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            var buffer = new byte[16 * 1024];
            try
            {
                // One buffer per connection is enough, because each send is awaited before the
                // next receive overwrites it.
                while (true)
                {
                    var result = await socket.ReceiveAsync(buffer.AsMemory(), context.RequestAborted);
                    if (result.MessageType == WebSocketMessageType.Close) break;
                    // Passing EndOfMessage on keeps message boundaries when a message exceeds the
                    // 16 KiB buffer and takes several reads.
                    await socket.SendAsync(buffer.AsMemory(0, result.Count), result.MessageType, result.EndOfMessage, context.RequestAborted);
                }
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException) { }
        });
        await app.RunAsync();
    }
}
