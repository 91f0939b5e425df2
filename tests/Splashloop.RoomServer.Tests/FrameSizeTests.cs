/*
 * Two players join the same room over real connections; one writes a large set of properties and
 * then a small one, and the other must receive both in that order.
 */
using Splashloop.Realtime;
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.RoomServer.Tests;

/// <summary>A connection reads small frames into a small buffer; a frame several times larger, still within the limit, arrives whole.</summary>
public sealed class FrameSizeTests(RoomServerFixture server) : ServerPlayersTest(server, "f-")
{
    [Fact]
    public void A_write_of_several_kilobytes_reaches_the_other_player_whole_and_the_room_goes_on()
    {
        var a = NewPlayer("A");
        var b = NewPlayer("B");
        a.JoinOrCreate(70);
        b.JoinOrCreate(70);
        var large = new Properties();
        // 24 values of 256 characters make 6144 characters before keys and framing; each value
        // repeats its own letter, 'a' to 'x', so a lost or misplaced piece breaks the equality
        // check.
        for (var i = 0; i < 24; i++) large["k" + i] = new string((char)('a' + i), 256);
        a.Client.LocalPlayer!.SetCustomProperties(large);
        Pump.Require(() => b.PlayerUpdates.Count == 1, "the large write to arrive");
        Assert.Equal(large, b.PlayerUpdates[0].Changed);
        a.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = 3 });
        Pump.Require(() => b.PlayerUpdates.Count == 2, "a small write after it");
        Assert.Equal(3, b.PlayerUpdates[1].Changed["score"]);
    }
}
