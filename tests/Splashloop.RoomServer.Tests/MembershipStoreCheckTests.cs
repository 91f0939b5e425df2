/*
 * The check is run directly against a real Redis or an address without one, with a fake logger
 * collecting what it reports. StartAsync only begins the work; Checked completes when the verdict
 * is logged, so the tests await it before reading the log.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Testing;

namespace Splashloop.RoomServer.Tests;

/// <summary>A silo names in its log a membership store that would come back from a restart empty.</summary>
public sealed class MembershipStoreCheckTests
{
    [RedisFact]
    public async Task A_store_without_an_append_only_file_is_named_and_a_durable_one_is_not()
    {
        // The durable store must log no warning, the volatile one exactly one, naming its address.
        foreach (var (durable, warned) in new[] { (true, false), (false, true) })
        {
            using var redis = new RedisServer(durable);
            var logger = new FakeLogger<MembershipStoreCheck>();
            var check = new MembershipStoreCheck(redis.Address, logger);
            await check.StartAsync(CancellationToken.None);
            await check.Checked;
            var warnings = logger.Collector.GetSnapshot().Where(r => r.Level == LogLevel.Warning).Select(r => r.Message).ToArray();
            Assert.Equal(warned ? 1 : 0, warnings.Length);
            if (warned) Assert.Contains($"the membership store at {redis.Address} keeps no append-only file", warnings[0]);
        }
    }

    [Fact]
    public async Task A_store_that_cannot_be_reached_is_named_without_holding_up_the_start()
    {
        // Nothing listens on the port just released, and the short time-outs, in milliseconds,
        // bound the wait for a connection.
        var address = $"127.0.0.1:{FreePorts.Next()},connectTimeout=500,asyncTimeout=500";
        var logger = new FakeLogger<MembershipStoreCheck>();
        var check = new MembershipStoreCheck(address, logger);
        // The task is inspected rather than awaited: it must already be complete when StartAsync
        // returns, even though the store is unreachable.
        Assert.True(check.StartAsync(CancellationToken.None).IsCompletedSuccessfully);
        await check.Checked;
        Assert.Contains("could not tell whether the membership store", Assert.Single(logger.Collector.GetSnapshot()).Message);
    }
}
