/*
 * Runs the shared account cases on an AccountService called directly, and adds tests of token
 * lifetime, stored hashes and what the database file contains. xUnit builds a new instance for
 * each test, so each has its own temporary folder, SQLite file and manual clock. Client, service
 * and store are layers over the same data, which lets a test act through one and inspect through
 * another.
 */
using System.Text;
using Splashloop.Engine;
using Splashloop.Realtime.Accounts;
using Splashloop.social.accounts;

namespace Splashloop.RoomServer.Tests.Accounts;

/// <summary>The account cases against the service in the game's process, on a SQLite file and a clock the test moves.</summary>
public sealed class InProcessAccountTests : AccountCases, IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("splashloop-social-").FullName;
    private readonly ManualTime time = new();
    private readonly SqlAccountStore store;
    private readonly AccountService service;

    public InProcessAccountTests()
    {
        StaticState.ResetAll();
        store = SqliteAccounts.InFile(Path.Combine(directory, "social.db"));
        // The low iteration count keeps hashing quick. The hash pattern checked further down
        // spells out the same 1000, so the two must change together.
        service = new AccountService(store, new AccountSettings { PasswordIterations = 1000 }, time);
        Client = new InProcessAccountClient(service);
    }

    protected override ISocialAccountClient Client { get; }

    /// <summary>
    /// Moving the clock by a full lifetime ends this token, and with it any other token this
    /// service issued earlier.
    /// </summary>
    protected override async Task<string> ExpiredTokenOf(string name)
    {
        var session = await Client.SignIn(name, Password);
        time.Advance(service.Settings.TokenLifetime);
        return session.AccessToken;
    }

    protected override int InvitationsOf(string userId) => store.CountsOf(userId).Invitations;

    protected override int PostsOf(string userId) => store.CountsOf(userId).Posts;

    [Fact]
    public async Task A_token_holds_until_its_lifetime_is_over_and_not_a_moment_after()
    {
        var (_, session) = await SignedUp();
        // Tests both sides of the limit: one second before the end the token still names its user,
        // and at exactly the full lifetime it is refused.
        time.Advance(service.Settings.TokenLifetime - TimeSpan.FromSeconds(1));
        Assert.Equal(session.UserId, service.UserIdOf(session.AccessToken));
        time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(AccountErrorCode.NotSignedIn, Assert.Throws<AccountException>(() => service.UserIdOf(session.AccessToken)).Code);
    }

    [Fact]
    public async Task The_database_holds_a_salted_slow_hash_and_token_digests_never_the_password_or_a_token()
    {
        var (name, session) = await SignedUp();
        var other = NewName("bob");
        await Client.CreateAccount(other, Password, "Bob");
        var hashes = new[] { store.FindByName(name)!.PasswordHash, store.FindByName(other)!.PasswordHash };
        // In base64, 24 characters hold a 16-byte salt and 44 hold a 32-byte hash, padding
        // included.
        Assert.All(hashes, h => Assert.Matches(@"^pbkdf2-sha256\$1000\$[A-Za-z0-9+/=]{24}\$[A-Za-z0-9+/=]{44}$", h));
        // One password, two salts: two different hashes.
        Assert.NotEqual(hashes[0], hashes[1]);

        // Closes idle pooled connections first, since File.ReadAllBytes does not share the file
        // with writers and can clash on Windows with a handle still open.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        var file = Encoding.Latin1.GetString(File.ReadAllBytes(Path.Combine(directory, "social.db")));
        Assert.DoesNotContain(Password, file);
        Assert.DoesNotContain(session.AccessToken, file);
        // Finding the digest proves that the token's row is in the bytes read, so the two absences
        // above are not owed to an empty or stale file.
        Assert.Contains(AccessTokens.Digest(session.AccessToken), file);
    }

    [Theory]
    [InlineData("correct horse battery", true)]
    [InlineData("correct horse batterY", false)]
    [InlineData("", false)]
    public void A_stored_hash_takes_only_its_own_password(string password, bool takes)
    {
        var stored = PasswordHashing.Hash("correct horse battery", 1000);
        Assert.Equal(takes, PasswordHashing.Verify(password, stored));
    }

    /// <summary>
    /// Verify must answer false here and not throw, whether the text is empty, lacks its
    /// separators, has an iteration count of 0 or 99999999, or is not base64.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain text")]
    [InlineData("pbkdf2-sha256$0$AAAA$AAAA")]
    [InlineData("pbkdf2-sha256$99999999$AAAA$AAAA")]
    [InlineData("pbkdf2-sha256$1000$not base64$AAAA")]
    [InlineData("pbkdf2-sha256$1000$AAAAAAAAAAAAAAAAAAAAAA==$AAAA")]
    public void A_damaged_stored_hash_takes_no_password(string stored) => Assert.False(PasswordHashing.Verify("correct horse battery", stored));

    public void Dispose()
    {
        // Pooled connections keep the file open after use, which would stop the folder from being
        // deleted on Windows, so they are cleared first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(directory, recursive: true);
        StaticState.ResetAll();
    }
}
