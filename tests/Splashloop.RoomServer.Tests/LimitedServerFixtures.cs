using Splashloop.Realtime.Service;

namespace Splashloop.RoomServer.Tests;

/// <summary>A server whose connections must send their request within 2 s; its WebSockets time out after the service's 2 s.</summary>
public sealed class QuickTimeoutServerFixture : RoomServerFixture
{
    public const double RequestTimeoutSeconds = 2;

    protected override string[] Arguments => ["--Limits:RequestHeadersTimeoutMs=2000", "--Limits:KeepAliveTimeoutMs=2000"];
}

/// <summary>A server that holds few connections: 4 before their upgrade, 10 WebSockets, 5 from one address.</summary>
public sealed class CappedServerFixture : RoomServerFixture
{
    public const int Connections = 4;
    public const int WebSockets = 10;
    public const int PerAddress = 5;

    protected override string[] Arguments =>
    [
        $"--Limits:MaxConnections={Connections}", $"--Limits:MaxUpgradedConnections={WebSockets}", $"--Limits:MaxConnectionsPerAddress={PerAddress}",
        "--Limits:RequestHeadersTimeoutMs=30000", "--Limits:KeepAliveTimeoutMs=30000",
    ];
}

/// <summary>
/// A server that holds at most 64 KiB or 64 frames for a connection behind a kernel send buffer
/// of 16 KiB, and gives a closing one 10 s to take its last frames.
/// </summary>
public sealed class SmallSendQueueServerFixture : RoomServerFixture
{
    protected override string[] Arguments => ["--Limits:SocketSendBufferBytes=16384"];

    protected override void Configure(ServiceOptions options)
    {
        options.MaxQueuedFrames = 64;
        options.MaxQueuedBytes = 64 * 1024;
        options.CloseHandshakeMs = 10_000;
    }
}
