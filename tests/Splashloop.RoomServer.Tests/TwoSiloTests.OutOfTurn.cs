using Microsoft.Extensions.DependencyInjection;
using Orleans.TestingHost;
using Splashloop.Realtime;
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Tests.Support;
using Splashloop.RoomServer.Gateway;
using Splashloop.RoomServer.Grains;

namespace Splashloop.RoomServer.Tests;

public sealed partial class TwoSiloTests
{
    /// <summary>Orders in which a stream's posts may reach the room; a negative entry is a post that never comes.</summary>
    private static readonly (string Order, int[] Arrivals)[] Arrivals =
    [
        ("in turn", [0, 1, 2, 3, 4, 5]),
        ("last first", [5, 4, 3, 2, 1, 0]),
        ("interleaved", [1, 0, 3, 2, 5, 4]),
        ("first last, one twice", [1, 2, 2, 3, 4, 5, 0]),
    ];

    /// <summary>The room applies one stream's posts by their sequence numbers, however they arrive.</summary>
    [Fact]
    public async Task Posts_that_arrive_out_of_turn_are_applied_in_sequence()
    {
        var gateway = GatewayId(cluster.Primary!);
        for (var i = 0; i < Arrivals.Length; i++)
        {
            var (order, arrivals) = Arrivals[i];
            var (host, writer) = ScoreWriters.Meet((Player("Host" + i, cluster.Primary!), Player("Writer" + i, cluster.Primary!)), i);
            var room = cluster.GrainFactory.GetGrain<IRoomGrain>(host.Client.CurrentRoom!.Name);
            var stream = Random.Shared.NextInt64(1L << 40, long.MaxValue);
            foreach (var sequence in arrivals) await room.Post(Score(writer, gateway, stream, sequence));
            var count = arrivals.Distinct().Count();
            pump.Require(() => Scores(host, writer).Count >= count, $"{order}: every post at the host", 10);
            Assert.Equal(Enumerable.Range(1, count), Scores(host, writer));
            Assert.True(await room.Applied(gateway, stream, count), order);
        }
    }

    /// <summary>A post that never comes holds up the ones after it only until too many wait: then they go on, in order.</summary>
    [Fact]
    public async Task A_post_that_never_comes_is_given_up_once_too_many_wait_behind_it()
    {
        var (host, writer) = ScoreWriters.Meet((Player("Host", cluster.Primary!), Player("Writer", cluster.Primary!)), 0);
        var room = cluster.GrainFactory.GetGrain<IRoomGrain>(host.Client.CurrentRoom!.Name);
        var gateway = GatewayId(cluster.Primary!);
        var stream = Random.Shared.NextInt64(1L << 40, long.MaxValue);
        for (var sequence = 1; sequence <= RoomGrain.MostHeldPosts; sequence++) await room.Post(Score(writer, gateway, stream, sequence));
        pump.For(0.5);
        Assert.Empty(Scores(host, writer));
        Assert.False(await room.Applied(gateway, stream, 1));
        await room.Post(Score(writer, gateway, stream, RoomGrain.MostHeldPosts + 1));
        var all = RoomGrain.MostHeldPosts + 1;
        pump.Require(() => Scores(host, writer).Count >= all, "the held posts at the host", 10);
        Assert.Equal(Enumerable.Range(2, all), Scores(host, writer));
        Assert.True(await room.Applied(gateway, stream, all + 1));
    }

    private static string GatewayId(SiloHandle silo) => ((InProcessSiloHandle)silo).SiloHost.Services.GetRequiredService<RoomGateway>().Id;

    /// <summary>The writer's post number <paramref name="sequence"/> of the stream: it writes the score <paramref name="sequence"/> + 1.</summary>
    private static RoomRequest Score(TestPlayer writer, string gateway, long stream, int sequence) => new()
    {
        Actor = writer.Actor, Session = "", Gateway = gateway, Stream = stream, Sequence = sequence,
        Frame = MessageCodec.Encode(new SetPlayerProperties(0, new Properties { ["score"] = sequence + 1 })),
    };
}
