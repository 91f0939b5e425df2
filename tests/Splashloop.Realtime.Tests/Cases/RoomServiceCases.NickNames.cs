using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.Realtime.Tests.Cases;

public abstract partial class RoomServiceCases
{
    public static TheoryData<string, string> NickNameCases => new()
    {
        { "Guest_4821", "Guest_4821" },
        { "Player (You)", "Player (You)" },
        { new string('x', 64), new string('x', 64) },
        { new string('x', 65), new string('x', 64) },
        { "   ", "   " },
        { " Ann ", " Ann " },
        { "Zoë Łukasz 李小龙 Ζωή", "Zoë Łukasz 李小龙 Ζωή" },
        { string.Concat(Enumerable.Repeat("🐟", 40)), string.Concat(Enumerable.Repeat("🐟", 32)) },
        { new string('A', 63) + "🐟", new string('A', 63) },
        { string.Concat(Enumerable.Repeat("e\u0301", 40)), string.Concat(Enumerable.Repeat("e\u0301", 32)) },
        { "", "Guest" },
        { "Tab\tName\n", "TabName" },
        { "A\uD83DB", "A\uFFFDB" },
    };

    [Theory]
    [MemberData(nameof(NickNameCases))]
    public void A_name_the_game_allows_reaches_the_opponent_as_the_services_nickname(string name, string seen)
    {
        Assert.Equal(seen, NickNames.ForService(name));
        var player = NewPlayer(name);
        JoinOrCreate(player, 100);
        var opponent = NewPlayer("Opponent");
        JoinOrCreate(opponent, 100);
        Assert.Equal(seen, opponent.Client.CurrentRoom!.GetPlayer(player.Actor)!.NickName);
        Assert.Equal(seen, player.Client.LocalPlayer!.NickName);
        Assert.Equal(seen, player.Client.AuthValues!.UserId);
    }

    [Theory]
    [InlineData("   ", true)]
    [InlineData("", false)]
    [InlineData("Bell\u0007", false)]
    [InlineData("65 characters and so one more than the service takes from anyone.", false)]
    public async Task The_service_refuses_only_nicknames_it_cannot_show(string nickName, bool accepted)
    {
        var raw = new RawClient(Pump);
        var connection = await RawConnector.ConnectAsync(raw, CancellationToken.None);
        connection.Send(new Hello { ProtocolVersion = WireLimits.ProtocolVersion, GameVersion = version, NickName = nickName });
        Assert.True(raw.WaitUntil(() => raw.Received.OfType<Welcome>().Any() || raw.ClosedWith is not null), "no answer to the hello");
        Assert.Equal(accepted, raw.ClosedWith is null);
        if (!accepted) Assert.Equal(DisconnectCause.InvalidAuthentication, raw.ClosedWith);
        connection.Close();
    }
}
