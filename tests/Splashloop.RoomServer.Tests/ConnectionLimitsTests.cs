/*
 * These tests check the arithmetic and parsing behind the connection caps without starting a
 * server. Default limits are fitted to several open-file limits, a kernel limits line is parsed to
 * a number or null, and pairs of addresses are compared by the key they are counted under.
 */
using System.Net;
using Splashloop.RoomServer.Connections;

namespace Splashloop.RoomServer.Tests;

public sealed class ConnectionLimitsTests
{
    [Theory]
    [InlineData(2_000L)]
    [InlineData(1_024L)]
    [InlineData(600L)]
    [InlineData(20_000L)]
    [InlineData(1_048_576L)]
    public void Both_caps_together_leave_the_reserve_of_the_open_file_limit_free(long descriptors)
    {
        var configured = new ConnectionLimits();
        var fitted = configured.FittedTo(descriptors);
        Assert.True(fitted.MaxConnections >= 1 && fitted.MaxUpgradedConnections >= 1);
        Assert.True(fitted.MaxConnections <= configured.MaxConnections && fitted.MaxUpgradedConnections <= configured.MaxUpgradedConnections);
        // Each fitted cap is at least 1, so the two need at least two descriptors beyond the
        // reserve; with no more than that, only the floor and ceiling above are checked.
        if (descriptors > configured.DescriptorReserve + 2)
            Assert.True(fitted.MaxConnections + fitted.MaxUpgradedConnections <= descriptors - configured.DescriptorReserve,
                $"{fitted.MaxConnections} + {fitted.MaxUpgradedConnections} connections within {descriptors} descriptors");
        // Where both configured caps and the reserve fit, fitting must change nothing.
        if (descriptors >= configured.MaxConnections + configured.MaxUpgradedConnections + configured.DescriptorReserve)
            Assert.True(fitted.SameCapsAs(configured), "lowered although they fit");
    }

    [Theory]
    [InlineData("Max open files            20000                20000                files", 20000L)]
    [InlineData("Max open files            unlimited            unlimited            files", null)]
    [InlineData(null, null)]
    public void The_soft_open_file_limit_is_read_from_the_kernels_line(string? line, long? expected) =>
        Assert.Equal(expected, OpenFileLimit.Parse(line));

    /// <summary>
    /// An IPv4-mapped address shares the key of its plain IPv4 form. The IPv6 pairs differ after
    /// the fourth group (same key) or in it (different keys), so the first 64 bits decide.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.2", "127.0.0.3", false)]
    [InlineData("::ffff:10.1.2.3", "10.1.2.3", true)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2:ffff::9", true)]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:3::1", false)]
    public void Connections_count_per_IPv4_address_and_per_IPv6_network(string first, string second, bool countedTogether) =>
        Assert.Equal(countedTogether, ConnectionsPerAddress.KeyOf(IPAddress.Parse(first)) == ConnectionsPerAddress.KeyOf(IPAddress.Parse(second)));
}
