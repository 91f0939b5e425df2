/*
 * Exercises PublishLatest, which holds back fast writes and sends the newest value, so a count may
 * change every frame without flooding the connection. Chatter supplies values of 3 and 4, while
 * the final value is 5, so seeing 5 at the reader proves that the last write arrived.
 */
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.Realtime.Tests.Cases;

public abstract partial class RoomServiceCases
{
    /// <summary>A ring chattering on a pin's trigger: the count goes up and down, write after write.</summary>
    private static Properties Chatter(int write) => Score(write % 2 == 0 ? 4 : 3);

    /// <summary>
    /// Looks for a disconnect event as well as the room state, so a drop followed by a return would
    /// not go unnoticed.
    /// </summary>
    private static void AssertStillIn(TestPlayer player)
    {
        Assert.DoesNotContain(player.Events, e => e.StartsWith("disconnected", StringComparison.Ordinal));
        Assert.True(player.Client.InRoom);
    }

    /// <summary>
    /// No frame is pumped between the hundred writes, so they all fall together and only the final
    /// 5 may be sent.
    /// </summary>
    [Fact]
    public void A_hundred_count_writes_in_one_frame_go_out_as_one_update_of_the_last_value()
    {
        var (writer, reader) = TwoInRoom();
        var me = writer.Client.LocalPlayer!;
        for (var i = 0; i < 99; i++) Assert.True(me.PublishLatest(Chatter(i)));
        me.PublishLatest(Score(5));
        Pump.Require(() => reader.PlayerUpdates.Count == 1 && writer.PlayerUpdates.Count == 1, "the update on both clients");
        Pump.For(0.3);
        Assert.Equal(["player " + writer.Actor + " {score=5}"], reader.Events);
        Assert.Single(writer.PlayerUpdates);
        Assert.Equal(5, (int)me.CustomProperties["score"]);
        AssertStillIn(writer);
    }

    /// <summary>
    /// How many updates arrive depends on timing, so only the end value, the bounds and equal
    /// counts on both clients are fixed.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(400)]
    public void A_count_written_every_frame_never_reaches_the_rate_limit_and_ends_on_its_last_value(int frames)
    {
        var (writer, reader) = TwoInRoom();
        var me = writer.Client.LocalPlayer!;
        var written = 0;
        Assert.True(Pump.Until(() =>
        {
            // With 100 frames, writes 1 to 99 are chatter and the hundredth is 5, after which the
            // condition ends the pumping.
            me.PublishLatest(++written == frames ? Score(5) : Chatter(written));
            return written == frames;
        }, 60), "the frames to run");
        AssertStillIn(writer);
        Pump.Require(() => reader.Client.CurrentRoom!.GetPlayer(writer.Actor)!.CustomProperties.GetValueOrDefault("score") is 5, "the last value at the reader");
        Pump.For(0.3);
        AssertStillIn(writer);
        Assert.InRange(reader.PlayerUpdates.Count, 1, frames);
        Assert.Equal(reader.PlayerUpdates.Count, writer.PlayerUpdates.Count);
    }

    /// <summary>
    /// The held 3 must vanish under the later 0 instead of following it, which would undo the
    /// reset.
    /// </summary>
    [Fact]
    public void A_held_count_loses_to_a_later_ordinary_write_and_goes_out_before_a_leave()
    {
        var (writer, reader) = TwoInRoom();
        var me = writer.Client.LocalPlayer!;
        me.PublishLatest(Score(3));
        me.SetCustomProperties(new Properties { ["score"] = 0, ["Rematch"] = 0 });
        Pump.Require(() => reader.PlayerUpdates.Count == 1, "the rematch reset");
        Pump.For(0.3);
        Assert.Equal(["player " + writer.Actor + " {Rematch=0, score=0}"], reader.Events);
        me.PublishLatest(Score(2));
        var actor = writer.Actor;
        writer.Client.LeaveRoom(false);
        Pump.Require(() => reader.Saw("left " + actor), "the leave");
        // Events[0] is the reset, so index 1 shows that the held 2 was sent ahead of the leave.
        Assert.Equal("player " + actor + " {score=2}", reader.Events[1]);
    }
}
