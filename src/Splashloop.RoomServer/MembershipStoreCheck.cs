using StackExchange.Redis;

namespace Splashloop.RoomServer;

/// <summary>
/// Looks at start whether the Redis holding the membership table keeps it on disk. One that keeps
/// nothing comes back from a restart empty, and the cluster splits: say so in the log.
/// </summary>
public sealed class MembershipStoreCheck(string redis, ILogger<MembershipStoreCheck> logger) : IHostedService
{
    /// <summary>Does not hold up the start: a store that is away now is the silo's own business to wait for.</summary>
    public Task StartAsync(CancellationToken cancellationToken)
    {
        Checked = CheckAsync();
        return Task.CompletedTask;
    }

    /// <summary>The look at the store, done once it has its answer or its warning.</summary>
    public Task Checked { get; private set; } = Task.CompletedTask;

    private async Task CheckAsync()
    {
        var options = ConfigurationOptions.Parse(redis);
        options.AllowAdmin = true;
        options.AbortOnConnectFail = false;
        try
        {
            await using var connection = await ConnectionMultiplexer.ConnectAsync(options);
            var server = connection.GetServer(connection.GetEndPoints()[0]);
            var appendOnly = (await server.ConfigGetAsync("appendonly")).FirstOrDefault().Value;
            if (appendOnly == "yes") return;
            logger.LogWarning("the membership store at {Redis} keeps no append-only file: when it restarts, the silos lose their cluster "
                + "(start it with --appendonly yes --appendfsync always)", server.EndPoint);
        }
        catch (RedisException e)
        {
            logger.LogWarning("could not tell whether the membership store at {Redis} keeps its table on disk: {Error}", redis, e.Message);
        }
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
