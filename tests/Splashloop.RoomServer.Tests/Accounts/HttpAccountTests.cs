/*
 * Runs the shared account cases through HttpAccountClient against a live room server, and adds
 * tests that send requests the client would not form, using a plain HttpClient. The server comes
 * from a class fixture, so the tests here share one server and one database and rely on random
 * account names to stay apart. Where the API offers no way in, such as planting an expired token
 * or counting rows, the tests go straight to the server's store.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Splashloop.Realtime.Accounts;
using Splashloop.social.accounts;

namespace Splashloop.RoomServer.Tests.Accounts;

/// <summary>The account cases against the room server's HTTP API, and what only the raw API shows.</summary>
public sealed class HttpAccountTests : AccountCases, IClassFixture<AccountServerFixture>, IDisposable
{
    private readonly AccountServerFixture server;
    private readonly HttpAccountClient client;
    private readonly HttpClient raw;

    public HttpAccountTests(AccountServerFixture server)
    {
        this.server = server;
        client = new HttpAccountClient(server.HttpAddress);
        // The trailing slash matters: a relative path such as "accounts" resolves to
        // /social/accounts, whereas without the slash the last segment would be replaced.
        raw = new HttpClient { BaseAddress = new Uri(server.HttpAddress, "/social/") };
    }

    protected override ISocialAccountClient Client => client;

    /// <summary>
    /// The server's clock is not the test's to move, so a new token is saved with an expiry one
    /// second in the past. The store gets the token's digest while the caller gets the token
    /// itself; the sign-in only serves to learn the user id.
    /// </summary>
    protected override async Task<string> ExpiredTokenOf(string name)
    {
        var session = await Client.SignIn(name, Password);
        var token = AccessTokens.New();
        server.Store.SaveToken(AccessTokens.Digest(token), session.UserId, DateTime.UtcNow.AddSeconds(-1));
        return token;
    }

    protected override int InvitationsOf(string userId) => server.Store.CountsOf(userId).Invitations;

    protected override int PostsOf(string userId) => server.Store.CountsOf(userId).Posts;

    /// <summary>
    /// Columns are method, path, body, expected status and a fragment of the error text. An empty
    /// body sends no content, and an empty error leaves the response body unchecked, as for the
    /// unknown path that gives 404.
    /// </summary>
    public static TheoryData<string, string, string, HttpStatusCode, string> BadRequests => new()
    {
        { "POST", "accounts", "{\"name\": \"broken", HttpStatusCode.BadRequest, "not valid JSON" },
        { "POST", "accounts", "[1, 2, 3]", HttpStatusCode.BadRequest, "not valid JSON" },
        { "POST", "accounts", "{\"name\": 7}", HttpStatusCode.BadRequest, "not valid JSON" },
        { "POST", "sessions", "null", HttpStatusCode.BadRequest, "empty" },
        { "POST", "sessions", "{}", HttpStatusCode.Unauthorized, "name or the password is wrong" },
        { "PUT", "me/picture", "{\"avatarId\": 1}", HttpStatusCode.Unauthorized, "not valid or has expired" },
        { "GET", "me?fields=password_hash", "", HttpStatusCode.BadRequest, "field 'password_hash' is not served" },
        { "GET", "me/friends", "", HttpStatusCode.NotFound, "" },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task A_bad_request_gets_a_clear_error_and_changes_nothing(string method, string path, string body, HttpStatusCode status, string error)
    {
        var (_, session) = await SignedUp();
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        // Only the "me?" row carries a token, so that it passes the sign-in check and is refused
        // for its field. The "me/picture" row goes without one and must get 401.
        if (path.StartsWith("me?", StringComparison.Ordinal)) request.Headers.Authorization = new("Bearer", session.AccessToken);
        if (body.Length > 0) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await raw.SendAsync(request);

        Assert.Equal(status, response.StatusCode);
        if (error.Length > 0) Assert.Contains(error, (await response.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString());
        Assert.Equal(0, (await Client.PictureOf(session.UserId)).AvatarId);
    }

    [Fact]
    public async Task A_body_that_is_not_json_is_refused_before_it_is_read()
    {
        // The expected words differ from the "not valid JSON" of a malformed body, which shows
        // that the content type was refused and not the parsing.
        using var response = await raw.PostAsync("accounts", new StringContent("name=ann&password=x", Encoding.UTF8, "application/x-www-form-urlencoded"));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains("must be JSON", (await response.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString());
    }

    [Fact]
    public async Task The_servers_database_file_never_holds_a_password_or_a_token()
    {
        var (_, session) = await SignedUp();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The server is still running and may have the file open, so writing and deleting are
        // shared; a stricter mode could fail to open it.
        using var copy = new FileStream(server.DatabaseFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Latin1 turns each byte into exactly one character, so ASCII text inside the binary file
        // stays searchable and nothing is lost to failed decoding.
        using var reader = new StreamReader(copy, Encoding.Latin1);
        var file = await reader.ReadToEndAsync();
        Assert.DoesNotContain(Password, file);
        Assert.DoesNotContain(session.AccessToken, file);
    }

    /// <summary>
    /// Closes only this test's two clients; the server belongs to the fixture and serves the next
    /// test.
    /// </summary>
    public void Dispose()
    {
        client.Dispose();
        raw.Dispose();
    }
}
