/*
 * Covers nicknames from both ends. NickNames.ForService turns any name into one the service takes,
 * and the first test follows the result to the opponent's screen. The second sends names and user
 * ids in a raw Hello, where nothing tidies them, and checks that the service itself refuses bad
 * ones and says why.
 */
using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Tests.Support;

namespace Splashloop.Realtime.Tests.Cases;

public abstract partial class RoomServiceCases
{
    /// <summary>
    /// Pairs a name with what others see. Length counts UTF-16 units up to 64: a fish takes two, so
    /// 40 become 32, and after 63 letters it is dropped whole instead of split. Bidirectional
    /// overrides and isolates and control characters are removed, while a zero-width space stays if
    /// something visible remains. Names that show nothing become "Guest". In the last row the
    /// escape ends after four digits, so the B is a letter behind half a surrogate pair.
    /// </summary>
    public static TheoryData<string, string> NickNameCases => new()
    {
        { "Guest_4821", "Guest_4821" },
        { "Player (You)", "Player (You)" },
        { new string('x', 64), new string('x', 64) },
        { new string('x', 65), new string('x', 64) },
        { "   ", "Guest" },
        { " Ann ", " Ann " },
        { "\u202Enimda", "nimda" },
        { "Ann\u2066 (admin)\u2069", "Ann (admin)" },
        { "\u200B\u200D\u2060", "Guest" },
        { "\u3164\u3164", "Guest" },
        { "\u2800", "Guest" },
        { "\u0301\u0301", "Guest" },
        { "Ann\u200B", "Ann\u200B" },
        { "\u05E9\u05DC\u05D5\u05DD \u200F!", "\u05E9\u05DC\u05D5\u05DD \u200F!" },
        { "Zoë Łukasz 李小龙 Ζωή", "Zoë Łukasz 李小龙 Ζωή" },
        { string.Concat(Enumerable.Repeat("🐟", 40)), string.Concat(Enumerable.Repeat("🐟", 32)) },
        { new string('A', 63) + "🐟", new string('A', 63) },
        { string.Concat(Enumerable.Repeat("e\u0301", 40)), string.Concat(Enumerable.Repeat("e\u0301", 32)) },
        { "", "Guest" },
        { "Tab\tName\n", "TabName" },
        { "A\uD83DB", "A\uFFFDB" },
    };

    /// <summary>
    /// The conversion is checked alone first, so a wrong result there is told apart from a name
    /// changed on its way through the service.
    /// </summary>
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
        // Changing the nickname must leave the user id as it was.
        Assert.Equal(player.Client.AuthValues!.UserId, opponent.Client.CurrentRoom!.GetPlayer(player.Actor)!.UserId);
    }

    /// <summary>
    /// A right-to-left override before "nimda" is stripped by ForService but refused here, since
    /// the raw hello bypasses it. Outer spaces, combining accents and direction marks pass as long
    /// as something is visible.
    /// </summary>
    [Theory]
    [InlineData(" Ann ", null, true)]
    [InlineData("e\u0301", null, true)]
    [InlineData("\u05E9\u05DC\u05D5\u05DD\u200F", null, true)]
    [InlineData("Ann", "guest-0123456789abcdef01234567", true)]
    [InlineData("", null, false)]
    [InlineData("   ", null, false)]
    [InlineData("Bell\u0007", null, false)]
    [InlineData("\u202Enimda", null, false)]
    [InlineData("Ann\u2067", null, false)]
    [InlineData("\u200B\u2060", null, false)]
    [InlineData("\u3164", null, false)]
    [InlineData("\u0301", null, false)]
    [InlineData("65 characters and so one more than the service takes from anyone.", null, false)]
    [InlineData("Ann", "\u202Eguest", false)]
    [InlineData("Ann", "   ", false)]
    public async Task The_service_refuses_nicknames_and_guest_ids_it_cannot_show_with_the_cause(string nickName, string? userId, bool accepted)
    {
        var raw = new RawClient(Pump);
        var connection = await RawConnector.ConnectAsync(raw, CancellationToken.None);
        connection.Send(new Hello { ProtocolVersion = WireLimits.ProtocolVersion, GameVersion = version, NickName = nickName, UserId = userId });
        // Waits for either answer, so a wrong acceptance or refusal fails at the next check and
        // not by running out of time.
        Assert.True(raw.WaitUntil(() => raw.Received.OfType<Welcome>().Any() || raw.ClosedWith is not null), "no answer to the hello");
        Assert.Equal(accepted, raw.ClosedWith is null);
        if (!accepted)
        {
            Assert.Equal(DisconnectCause.InvalidAuthentication, raw.ClosedWith);
            // The reason has to name the field and the fault, not merely that the hello was
            // refused.
            Assert.Matches("(nickname|user id) (is empty|is longer|holds a control|holds a bidirectional|shows nothing)", raw.ClosedReason);
        }
        connection.Close();
    }
}
