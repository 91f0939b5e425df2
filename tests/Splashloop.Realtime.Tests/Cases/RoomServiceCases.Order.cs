/*
 * Verifies that a room puts all writes into one numbered order and tells it to each client, the
 * writer included. A write therefore changes the writer's own table only when it comes back from
 * the room. The second test shows what this is for: two RaceJudge objects, one per client, reach
 * the same verdict because they see the same updates in the same order.
 */
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.Realtime.Tests.Cases;

public abstract partial class RoomServiceCases
{
    private static Properties Score(int score) => new() { ["score"] = score };

    /// <summary>
    /// One player writes 1 to 20 and the other 101 to 120, so values never collide. With the single
    /// room write that makes 41 updates.
    /// </summary>
    [Fact]
    public void Every_client_sees_the_writes_of_a_room_in_one_numbered_order_its_own_included()
    {
        var (a, b) = TwoInRoom();
        for (var i = 1; i <= 20; i++)
        {
            a.Client.LocalPlayer!.SetCustomProperties(Score(i));
            b.Client.LocalPlayer!.SetCustomProperties(Score(100 + i));
            if (i == 10) a.Client.CurrentRoom!.SetCustomProperties(new Properties { ["StartTime"] = 1.5f });
            // Not applied here before the room has ordered it.
            Assert.NotEqual(i, a.Client.LocalPlayer.CustomProperties.GetValueOrDefault("score", 0));
            // Pumping after every fourth round lets updates arrive while writing goes on, so the
            // order is tested with answers and new writes overlapping.
            if (i % 4 == 0) Pump.For(0.02);
        }
        Pump.Require(() => a.InRoomOrder.Count == 41 && b.InRoomOrder.Count == 41, "every update on both clients");
        Assert.Equal(a.InRoomOrder, b.InRoomOrder);
        // Each recorded line starts with the room's number, followed by its time.
        var numbers = a.InRoomOrder.Select(line => long.Parse(line.Split(' ')[0])).ToArray();
        Assert.Equal(numbers.Order(), numbers);
        // Sorted and without repeats together mean strictly rising numbers.
        Assert.Equal(numbers.Length, numbers.Distinct().Count());
        var times = a.InRoomOrder.Select(line => double.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(times.Order(), times);
        Assert.InRange(times[^1], 0, a.Client.Time);
        // Each writer's own writes keep their order within the room's.
        Assert.Equal(Enumerable.Range(1, 20), a.PlayerUpdates.Where(u => u.Player.IsLocal).Select(u => (int)u.Changed["score"]));
        Assert.Equal(20, (int)a.Client.LocalPlayer!.CustomProperties["score"]);
        Assert.Equal(120, (int)a.Client.CurrentRoom!.GetPlayer(b.Actor)!.CustomProperties["score"]);
    }

    /// <summary>
    /// Both players stand at 4 and write 5 without pumping in between; the parameter swaps who
    /// writes first, so the verdict cannot depend on which device that is.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_players_reaching_the_total_at_once_see_the_same_winner_on_both_devices(bool firstWritesFirst)
    {
        const int total = 5;
        var (a, b) = TwoInRoom();
        // The judges listen from before the first write, so they see every update of the race.
        var judges = new[] { new RaceJudge(a.Client, total), new RaceJudge(b.Client, total) };
        foreach (var p in new[] { a, b }) p.Client.LocalPlayer!.SetCustomProperties(Score(total - 1));
        Pump.Require(() => a.PlayerUpdates.Count == 2 && b.PlayerUpdates.Count == 2, "both at one short of the total");
        var (early, late) = firstWritesFirst ? (a, b) : (b, a);
        early.Client.LocalPlayer!.SetCustomProperties(Score(total));
        late.Client.LocalPlayer!.SetCustomProperties(Score(total));
        Pump.Require(() => a.PlayerUpdates.Count == 4 && b.PlayerUpdates.Count == 4, "both totals on both devices");
        Assert.Equal(a.InRoomOrder, b.InRoomOrder);
        // Zero means that no winner was found; without this check two undecided judges would count
        // as agreeing.
        Assert.NotEqual(0, judges[0].Winner);
        Assert.Equal(judges[0].Winner, judges[1].Winner);
    }

    /// <summary>
    /// What a device decides from the tables as they stand when each update is told: the first
    /// player whose count is the total while every other count is below it wins.
    /// </summary>
    private sealed class RaceJudge : IRealtimeCallbacks
    {
        private readonly RealtimeClient client;
        private readonly int total;

        public RaceJudge(RealtimeClient client, int total)
        {
            this.client = client;
            this.total = total;
            client.AddCallbackTarget(this);
        }

        public int Winner { get; private set; }

        public void OnPlayerPropertiesUpdate(Player targetPlayer, Properties changedProps)
        {
            // The first verdict is final, and updates without a score, such as other properties,
            // cannot trigger one.
            if (Winner != 0 || !changedProps.ContainsKey("score")) return;
            static int Count(Player p) => (int)p.CustomProperties.GetValueOrDefault("score", 0);
            // From 4 and 4, the first update makes it 5 against 4 and decides. At the second it is
            // 5 against 5, so the later writer could not win even if no verdict stood. A player
            // with no score yet counts as 0.
            if (Count(targetPlayer) == total && client.CurrentRoom!.Players.Values.All(p => p == targetPlayer || Count(p) < total))
                Winner = targetPlayer.ActorNumber;
        }
    }
}
