using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Splashloop.Realtime.Protocol;

namespace Splashloop.RoomServer.Tests;

/// <summary>
/// A TCP connection to the room server from a chosen loopback address that does only what the
/// test says: the upgrade request written by hand, then WebSocket frames, raw bytes or nothing.
/// </summary>
internal sealed class RawSocket : IDisposable
{
    private readonly Socket socket;
    private readonly NetworkStream stream;

    private RawSocket(Socket socket)
    {
        this.socket = socket;
        stream = new NetworkStream(socket, ownsSocket: true);
    }

    /// <summary>The WebSocket over this connection once the server switched protocols.</summary>
    public WebSocket? WebSocket { get; private set; }

    /// <summary>Connects from <paramref name="from"/> (any 127.x.y.z); a small receive buffer keeps the kernel from holding much for a client that does not read.</summary>
    public static async Task<RawSocket> ConnectAsync(Uri server, string from = "127.0.0.1", int? receiveBufferBytes = null)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        if (receiveBufferBytes is { } bytes) socket.ReceiveBufferSize = bytes;
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(server.Host, server.Port);
        return new RawSocket(socket);
    }

    /// <summary>Asks for the WebSocket; the status of the answer, or 0 when the server closed the connection without one.</summary>
    public async Task<int> UpgradeAsync(Uri server)
    {
        var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));
        await SendRawAsync(Encoding.ASCII.GetBytes($"GET {server.AbsolutePath} HTTP/1.1\r\nHost: {server.Authority}\r\nUpgrade: websocket\r\n"
            + $"Connection: Upgrade\r\nSec-WebSocket-Key: {key}\r\nSec-WebSocket-Version: 13\r\n\r\n"));
        var head = await ReadHeadAsync();
        var status = head.Length > 12 && int.TryParse(head.AsSpan(9, 3), out var code) ? code : 0;
        if (status == 101) WebSocket = WebSocket.CreateFromStream(stream, new WebSocketCreationOptions { KeepAliveInterval = TimeSpan.Zero });
        return status;
    }

    /// <summary>Upgrades and says hello as a user of its own, reading the welcome.</summary>
    public async Task HelloAsync(Uri server, string name, string version)
    {
        Assert.Equal(101, await UpgradeAsync(server));
        var user = version + "/" + name + "/" + Guid.NewGuid().ToString("N")[..8];
        await SendAsync(new Hello { ProtocolVersion = WireLimits.ProtocolVersion, GameVersion = version, NickName = name, UserId = user });
        Assert.IsType<Welcome>(await ReceiveAsync());
    }

    /// <summary>The response head, read a byte at a time so that nothing after it is taken; empty when the connection ended first.</summary>
    private async Task<string> ReadHeadAsync()
    {
        var head = new StringBuilder();
        var one = new byte[1];
        try
        {
            while (head.Length < 8192 && !head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            {
                if (await stream.ReadAsync(one) == 0) return "";
                head.Append((char)one[0]);
            }
        }
        catch (IOException)
        {
            return "";
        }
        return head.ToString();
    }

    public Task SendAsync(ClientMessage message) =>
        WebSocket!.SendAsync(MessageCodec.Encode(message), WebSocketMessageType.Binary, true, CancellationToken.None);

    public async Task SendRawAsync(byte[] bytes) => await stream.WriteAsync(bytes);

    /// <summary>The next message from the server; null at its close.</summary>
    public async Task<ServerMessage?> ReceiveAsync(CancellationToken cancel = default)
    {
        var buffer = new byte[64 * 1024];
        var length = 0;
        ValueWebSocketReceiveResult result;
        do
        {
            result = await WebSocket!.ReceiveAsync(buffer.AsMemory(length), cancel);
            length += result.Count;
        } while (!result.EndOfMessage);
        if (result.MessageType == WebSocketMessageType.Close) return null;
        Assert.True(MessageCodec.TryDecodeServer(buffer.AsMemory(0, length), out var message, out var error), error);
        return message;
    }

    /// <summary>
    /// Reads messages until the server's close (answered with this side's close if <paramref name="answerClose"/>),
    /// then the connection's end; the messages, or null when the connection was still open at the deadline.
    /// </summary>
    public async Task<List<ServerMessage>?> ReadUntilClosedAsync(TimeSpan within, bool answerClose = false)
    {
        using var deadline = new CancellationTokenSource(within);
        var messages = new List<ServerMessage>();
        try
        {
            while (WebSocket is not null && await ReceiveAsync(deadline.Token) is { } message) messages.Add(message);
            // Both closes done, the WebSocket has ended the connection itself.
            if (answerClose && WebSocket is not null) await WebSocket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", deadline.Token);
            if (WebSocket?.State == WebSocketState.Closed) return messages;
            return await EndedAsync(deadline.Token) ? messages : null;
        }
        catch (WebSocketException)
        {
            return messages;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    /// <summary>True once the server has closed the connection: what still comes is dropped.</summary>
    private async Task<bool> EndedAsync(CancellationToken cancel)
    {
        var scratch = new byte[4096];
        try
        {
            while (await stream.ReadAsync(scratch, cancel) > 0) { }
            return true;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        WebSocket?.Abort();
        stream.Dispose();
    }
}
