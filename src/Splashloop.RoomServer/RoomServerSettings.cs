namespace Splashloop.RoomServer;

/// <summary>
/// Where the server listens and how its silo finds the cluster. Read from the command line
/// (--port 5080 --cluster redis --redis 127.0.0.1:6379 --silo-port 11112 --gateway-port 30001)
/// or SPLASHLOOP_ environment variables.
/// </summary>
public sealed class RoomServerSettings
{
    public string Host { get; set; } = "127.0.0.1";
    public int Port { get; set; } = 5080;

    /// <summary>"localhost": one silo on its own; "redis": several processes sharing a Redis membership table.</summary>
    public string Cluster { get; set; } = "localhost";
    public string Redis { get; set; } = "127.0.0.1:6379";
    public string ClusterId { get; set; } = "splashloop";
    public int SiloPort { get; set; } = 11111;
    public int GatewayPort { get; set; } = 30000;

    public static RoomServerSettings From(IConfiguration configuration)
    {
        var s = new RoomServerSettings();
        s.Host = configuration["host"] ?? s.Host;
        s.Port = configuration.GetValue("port", s.Port);
        s.Cluster = configuration["cluster"] ?? s.Cluster;
        s.Redis = configuration["redis"] ?? s.Redis;
        s.ClusterId = configuration["cluster-id"] ?? s.ClusterId;
        s.SiloPort = configuration.GetValue("silo-port", s.SiloPort);
        s.GatewayPort = configuration.GetValue("gateway-port", s.GatewayPort);
        return s;
    }
}
