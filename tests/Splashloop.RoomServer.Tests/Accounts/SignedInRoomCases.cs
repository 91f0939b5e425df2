/*
 * Tests how a room service treats the user id and token a player connects with, leaving the
 * service, the accounts and the clock to derived classes. Player builds a client with chosen
 * claims, and the test then connects it and pumps until it has joined or been refused. A test that
 * provokes a refusal first announces the error with ExpectError, and Dispose checks those
 * announcements against the captured log. That log also serves to show that no token was written
 * to it.
 */
using Splashloop.Engine;
using Splashloop.Realtime;
using Splashloop.Realtime.Accounts;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;
using Splashloop.Testing;

namespace Splashloop.RoomServer.Tests.Accounts;

/// <summary>
/// The room service's check of social sign-ins: a live token connects under its account's user id;
/// a forged, expired or another account's token, and a guest claiming an account's id, are refused.
/// </summary>
public abstract class SignedInRoomCases : IDisposable
{
    private readonly List<TestPlayer> players = [];
    private readonly MemoryLogSink log = new();
    private readonly ExpectedErrors expectedErrors = new();
    /// <summary>
    /// The in-process tests allow only game versions matching "s-[0-9a-f]{8}", so this shape and
    /// that pattern must change together.
    /// </summary>
    protected readonly string version = "s-" + Guid.NewGuid().ToString("N")[..8];

    protected SignedInRoomCases()
    {
        StaticState.ResetAll();
        Log.AddSink(log);
    }

    protected abstract IRealtimeConnector Connector { get; }

    protected abstract Pump Pump { get; }

    /// <summary>A new account signed in; the token is a secret the test keeps.</summary>
    protected abstract AccountSession SignUp(string name);

    /// <summary>A token of the account whose time has run out.</summary>
    protected abstract string Expire(AccountSession session);

    /// <summary>
    /// A null user id is sent as an empty one, meaning no claim, and a null token leaves the
    /// parameter out altogether. Players are remembered here so that Dispose can close them.
    /// </summary>
    private TestPlayer Player(string name, string authType, string? userId, string? token)
    {
        var player = new TestPlayer(Connector, name, version, Pump);
        player.Client.AuthValues = new AuthenticationValues(userId ?? "") { AuthType = authType };
        if (token is not null) player.Client.AuthValues.AddAuthParameter(SocialTokenValidator.TokenParameter, token);
        players.Add(player);
        return player;
    }

    private static string Unique(string stem) => stem + Guid.NewGuid().ToString("N")[..8];

    [Fact]
    public void A_signed_in_player_joins_a_room_under_the_accounts_user_id_and_a_guest_claiming_it_is_refused()
    {
        var session = SignUp(Unique("ann"));
        var signedIn = Player("Ann", AuthenticationType.SocialNetwork, session.UserId, session.AccessToken);
        signedIn.JoinOrCreate(100);
        Assert.Equal(session.UserId, signedIn.Client.LocalPlayer!.UserId);

        ExpectError("a guest cannot take a signed-in account's user id");
        var guest = Player("Mallory", AuthenticationType.Guest, session.UserId, null);
        // Only starts the connection; the pump below then runs until the refusal has reached the
        // guest.
        guest.Client.ConnectUsingSettings();
        Pump.Require(() => guest.Saw("disconnected InvalidAuthentication"), "the guest's claim to be refused");
        // The refused claim must not push the rightful player out of the room.
        Assert.True(signedIn.Client.InRoom);
    }

    [Fact]
    public void A_token_claiming_no_id_connects_as_its_own_account()
    {
        var session = SignUp(Unique("bea"));
        var player = Player("Bea", AuthenticationType.SocialNetwork, null, session.AccessToken);
        player.Connect();
        // The player started with an empty user id, so this value can only have come from the
        // token's account during sign-in.
        Assert.Equal(session.UserId, player.Client.AuthValues!.UserId);
    }

    public enum BadToken { Forged, Expired, AnotherAccounts, Missing }

    [Theory]
    [InlineData(BadToken.Forged, "not valid or has expired")]
    [InlineData(BadToken.Expired, "not valid or has expired")]
    [InlineData(BadToken.AnotherAccounts, "belongs to another account")]
    [InlineData(BadToken.Missing, "needs its access token")]
    public void A_bad_token_is_refused_and_never_written_to_the_log(BadToken bad, string reason)
    {
        var victim = SignUp(Unique("vic"));
        var attacker = SignUp(Unique("eve"));
        // The player claims the victim's id in each case and only the token varies.
        // AnotherAccounts uses a live token of the wrong owner; Missing falls to the default,
        // null, so that no token is sent.
        var token = bad switch
        {
            BadToken.Forged => AccessTokens.New(),
            BadToken.Expired => Expire(victim),
            BadToken.AnotherAccounts => attacker.AccessToken,
            _ => null,
        };
        ExpectError(reason);
        var player = Player("Eve", AuthenticationType.SocialNetwork, victim.UserId, token);
        player.Client.ConnectUsingSettings();
        Pump.Require(() => player.Saw("disconnected InvalidAuthentication"), "the refusal");
        // Looks for each token as a substring of each log text, so one embedded in a longer
        // message is found too. The tokens of both accounts are searched for even when they were
        // not the one sent.
        foreach (var secret in new[] { token, victim.AccessToken, attacker.AccessToken })
            if (secret is not null) Assert.DoesNotContain(log.Texts, t => t.Contains(secret, StringComparison.Ordinal));
    }

    private void ExpectError(string fragment) => expectedErrors.Add(fragment);

    /// <summary>
    /// Players are closed while the static state they use still exists. The expected errors are
    /// verified last, because a failed check throws and would otherwise cut the clean-up short; the
    /// log is the test's own object and can still be read after the reset.
    /// </summary>
    public virtual void Dispose()
    {
        foreach (var p in players) p.Dispose();
        StaticState.ResetAll();
        expectedErrors.Verify(log);
        GC.SuppressFinalize(this);
    }
}
