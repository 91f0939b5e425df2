/*
 * Runs the signed-in room cases twice: once with the room service and accounts in the test's
 * process, and once over WebSocket and HTTP against a running server. Each class says how to
 * connect, how to pump, how to sign up and how to make an expired token.
 */
using Splashloop.Realtime.Accounts;
using Splashloop.Realtime.Service;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;
using Splashloop.social.accounts;

namespace Splashloop.RoomServer.Tests.Accounts;

/// <summary>Social sign-ins against the in-process room service, checked by the in-process accounts.</summary>
public sealed class InProcessSignedInRoomTests : SignedInRoomCases
{
    private readonly ManualTime time = new();
    private readonly AccountService accounts;
    /// <summary>
    /// An in-memory SQLite database vanishes with its last open connection, so this is held for the
    /// whole test and released only after the base class has closed the players.
    /// </summary>
    private readonly IDisposable keeper;
    private readonly InProcessRoomService service;

    public InProcessSignedInRoomTests()
    {
        accounts = new AccountService(SqliteAccounts.InMemory(out keeper), new AccountSettings { PasswordIterations = 1000 }, time);
        // The validator gets the same AccountService that SignUp uses, so the tokens made there
        // are known to the room service.
        service = new InProcessRoomService(new ServiceOptions { GameVersionPattern = "s-[0-9a-f]{8}" }, new SocialTokenValidator(accounts));
    }

    /// <summary>
    /// Each read makes a new connector, but all lead to one service, so players can meet in the
    /// same rooms.
    /// </summary>
    protected override IRealtimeConnector Connector => new InProcessConnector(service);

    protected override Pump Pump { get; } = Pump.GameClock();

    protected override AccountSession SignUp(string name)
    {
        accounts.CreateAccount(name, "correct horse battery", "Ann");
        return accounts.SignIn(name, "correct horse battery");
    }

    protected override string Expire(AccountSession session)
    {
        time.Advance(accounts.Settings.TokenLifetime);
        return session.AccessToken;
    }

    public override void Dispose()
    {
        base.Dispose();
        keeper.Dispose();
    }
}

/// <summary>Social sign-ins against the room server, with accounts made through its HTTP API.</summary>
public sealed class ServerSignedInRoomTests(AccountServerFixture server) : SignedInRoomCases, IClassFixture<AccountServerFixture>
{
    private readonly HttpAccountClient client = new(server.HttpAddress);

    protected override IRealtimeConnector Connector => new WebSocketConnector(server.Address);

    protected override Pump Pump { get; } = Pump.WallClock();

    protected override AccountSession SignUp(string name)
    {
        // The base class declares SignUp as synchronous, so the HTTP calls are waited for here.
        client.CreateAccount(name, "correct horse battery", "Ann").GetAwaiter().GetResult();
        return client.SignIn(name, "correct horse battery").GetAwaiter().GetResult();
    }

    protected override string Expire(AccountSession session)
    {
        // The server keeps real time, so a second token is stored as already expired by one
        // second; the session's own token stays valid.
        var token = AccessTokens.New();
        server.Store.SaveToken(AccessTokens.Digest(token), session.UserId, DateTime.UtcNow.AddSeconds(-1));
        return token;
    }

    public override void Dispose()
    {
        base.Dispose();
        client.Dispose();
    }
}
