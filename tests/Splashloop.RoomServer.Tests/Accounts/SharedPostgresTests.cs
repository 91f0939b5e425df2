/*
 * Checks that accounts, tokens, pictures and room sign-ins carry over between two room servers
 * which have only a PostgreSQL database in common. The single test alternates between a client of
 * each server, so that something written through one is read or refused through the other. It
 * starts the database, then both servers, and takes them down in the reverse order of dependence.
 * PostgresFact skips it where the PostgreSQL binaries are missing.
 */
using Splashloop.Realtime;
using Splashloop.Realtime.Accounts;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;
using Splashloop.social.accounts;

namespace Splashloop.RoomServer.Tests.Accounts;

/// <summary>Two room servers keeping their accounts in one PostgreSQL database: an account of one is an account of the other.</summary>
public sealed class SharedPostgresTests
{
    /// <summary>
    /// Created by the test and not by xUnit, so the test itself has to call InitializeAsync and
    /// DisposeAsync.
    /// </summary>
    private sealed class PostgresAccountServer(string connectionString) : RoomServerFixture
    {
        protected override string[] Arguments => ["--Accounts:PostgreSQL", connectionString, "--Accounts:PasswordIterations", "1000"];
    }

    private static Uri HttpOf(RoomServerFixture server) => new UriBuilder(server.Address) { Scheme = "http", Path = "/" }.Uri;

    [PostgresFact]
    public async Task An_account_made_on_one_server_signs_in_pictures_and_plays_on_the_other()
    {
        // Being a using declaration, it is disposed after the finally block has run, so the
        // database outlives both servers.
        using var database = PostgresServer.Start();
        var first = new PostgresAccountServer(database.ConnectionString);
        var second = new PostgresAccountServer(database.ConnectionString);
        await first.InitializeAsync();
        await second.InitializeAsync();
        try
        {
            using var onFirst = new HttpAccountClient(HttpOf(first));
            using var onSecond = new HttpAccountClient(HttpOf(second));
            var id = await onFirst.CreateAccount("shared", "correct horse battery", "Sam");
            // The name was taken on the other server and in another case, so the refusal has to
            // come from the shared data.
            var refused = await Assert.ThrowsAsync<AccountException>(() => onSecond.CreateAccount("SHARED", "another one", "Eve"));
            Assert.Equal(AccountErrorCode.NameTaken, refused.Code);

            var session = await onSecond.SignIn("shared", "correct horse battery");
            var jpeg = Convert.ToBase64String([0xFF, 0xD8, 0xFF, 0xE0, 0, 255, 7, 0xFF, 0xD9]);
            await onSecond.SetPicture(session.AccessToken, 5, jpeg);
            Assert.Equal(new AccountPicture(5, jpeg), await onFirst.PictureOf(id));
            Assert.Equal("Sam", (await onFirst.Graph(session.AccessToken, "/me?fields=first_name"))["first_name"]);
            await onSecond.Share(session.AccessToken, "https://store.example.invalid/", "I Won!", "Just won");

            var pump = Pump.WallClock();
            using var player = new TestPlayer(new WebSocketConnector(first.Address), "Sam", "pg-" + Guid.NewGuid().ToString("N")[..8], pump);
            // The player connects to the first server with a token the second one issued, so the
            // room sign-in must accept it too.
            player.Client.AuthValues = new AuthenticationValues(id) { AuthType = AuthenticationType.SocialNetwork };
            player.Client.AuthValues.AddAuthParameter(SocialTokenValidator.TokenParameter, session.AccessToken);
            player.JoinOrCreate(100);
            Assert.Equal(id, player.Client.LocalPlayer!.UserId);

            // Signed out on one server and refused on the other: a server must not go on honouring
            // a token it issued itself.
            await onFirst.SignOut(session.AccessToken);
            Assert.Equal(AccountErrorCode.NotSignedIn, (await Assert.ThrowsAsync<AccountException>(() => onSecond.Graph(session.AccessToken, "/me"))).Code);
        }
        finally
        {
            await first.DisposeAsync();
            await second.DisposeAsync();
            Npgsql.NpgsqlConnection.ClearAllPools();
        }
    }
}
