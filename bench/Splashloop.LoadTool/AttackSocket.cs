using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;

namespace Splashloop.LoadTool;

/// <summary>An attacker's connection: a socket bound to a chosen loopback address, upgraded by hand, a WebSocket over it when the server agrees.</summary>
internal sealed class AttackSocket : IDisposable
{
    private readonly Socket socket;
    private NetworkStream? stream;

    private AttackSocket(Socket socket) => this.socket = socket;

    public WebSocket? WebSocket { get; private set; }

    /// <summary>Connects from <paramref name="from"/> and asks for the WebSocket; null when the connection itself failed.</summary>
    public static async Task<AttackSocket?> OpenAsync(Uri server, IPAddress from, CancellationToken stop)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Parse(server.Host), server.Port), stop);
        }
        catch (SocketException)
        {
            socket.Dispose();
            return null;
        }
        var attack = new AttackSocket(socket);
        attack.stream = new NetworkStream(socket, ownsSocket: true);
        await attack.UpgradeAsync(server, stop);
        return attack;
    }

    private async Task UpgradeAsync(Uri server, CancellationToken stop)
    {
        var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));
        try
        {
            await stream!.WriteAsync(Encoding.ASCII.GetBytes($"GET {server.AbsolutePath} HTTP/1.1\r\nHost: {server.Authority}\r\nUpgrade: websocket\r\n"
                + $"Connection: Upgrade\r\nSec-WebSocket-Key: {key}\r\nSec-WebSocket-Version: 13\r\n\r\n"), stop);
            var head = new StringBuilder();
            var one = new byte[1];
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 4096)
            {
                if (await stream.ReadAsync(one, stop) == 0) return;
                head.Append((char)one[0]);
            }
            if (head.ToString().StartsWith("HTTP/1.1 101", StringComparison.Ordinal))
                WebSocket = WebSocket.CreateFromStream(stream, new WebSocketCreationOptions { KeepAliveInterval = TimeSpan.Zero });
        }
        catch (IOException)
        {
        }
    }

    public Task SendRawAsync(byte[] bytes, CancellationToken stop) => stream!.WriteAsync(bytes, stop).AsTask();

    /// <summary>Reads and drops everything until the server ends the connection (true) or the attack stops (false).</summary>
    public async Task<bool> HoldUntilClosedAsync(CancellationToken stop)
    {
        var scratch = new byte[256];
        try
        {
            while (await stream!.ReadAsync(scratch, stop) > 0) { }
            return true;
        }
        catch (IOException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        WebSocket?.Abort();
        stream?.Dispose();
        socket.Dispose();
    }
}
