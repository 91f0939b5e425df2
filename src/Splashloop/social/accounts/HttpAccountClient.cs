/*
 * Turns each account call into one HTTP request under the server's /social/ path and its JSON
 * answer into a result. The public methods choose verb, path, token and body and unpack the
 * answer; Send does the exchange for them, and RefusalOf builds the exception Send throws on an
 * unsuccessful status. No sign-in state is kept here, so the caller passes the access token with
 * each call that needs it.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Splashloop.Realtime.Accounts;

namespace Splashloop.social.accounts;

/// <summary>
/// The room server's account API over HTTP, with a time-out. A refusal comes back as the
/// server's {"error": why} and is thrown as an <see cref="AccountException"/> with those words.
/// </summary>
public sealed class HttpAccountClient : ISocialAccountClient, IDisposable
{
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Its base address ends in a slash, so a relative path such as "accounts" becomes
    /// /social/accounts; a path that starts with a slash would replace /social/ instead.
    /// </summary>
    private readonly HttpClient http;

    /// <param name="server">The server's address, such as http://127.0.0.1:5080/.</param>
    public HttpAccountClient(Uri server) => http = new HttpClient { BaseAddress = new Uri(server, "/social/"), Timeout = TimeOut };

    public async Task<string> CreateAccount(string name, string password, string firstName) =>
        (await Send<Dictionary<string, string>>(HttpMethod.Post, "accounts", null, new { name, password, firstName }))!["id"];

    public async Task<AccountSession> SignIn(string name, string password) =>
        (await Send<AccountSession>(HttpMethod.Post, "sessions", null, new { name, password }))!;

    public Task SignOut(string accessToken) => Send<object>(HttpMethod.Delete, "sessions", accessToken, null);

    /// <summary>
    /// Trimming the leading slash keeps the query under the base path: "/me?fields=id" is sent as
    /// /social/me?fields=id.
    /// </summary>
    public async Task<Dictionary<string, string>> Graph(string accessToken, string path) =>
        (await Send<Dictionary<string, string>>(HttpMethod.Get, path.TrimStart('/'), accessToken, null))!;

    public async Task<AccountPicture> PictureOf(string userId)
    {
        // Escaping keeps the id one path segment, so a "/" inside it travels as %2F.
        var answer = await Send<JsonElement>(HttpMethod.Get, Uri.EscapeDataString(userId) + "/picture", null, null);
        return new AccountPicture(answer.GetProperty("avatarId").GetInt32(), answer.GetProperty("picture").GetString() ?? "");
    }

    /// <summary>
    /// The anonymous members' names are the JSON keys on the wire, so renaming one changes the
    /// request.
    /// </summary>
    public Task SetPicture(string accessToken, int avatarId, string jpegBase64) =>
        Send<object>(HttpMethod.Put, "me/picture", accessToken, new { avatarId, picture = jpegBase64 });

    public Task Share(string accessToken, string link, string title, string description) =>
        Send<object>(HttpMethod.Post, "me/posts", accessToken, new { link, title, description });

    public async Task<List<string>> Invite(string accessToken, string message, IReadOnlyList<string> friendNames)
    {
        var answer = await Send<JsonElement>(HttpMethod.Post, "me/invitations", accessToken, new { message, to = friendNames });
        return [.. answer.GetProperty("to").EnumerateArray().Select(e => e.GetString() ?? "")];
    }

    private async Task<T?> Send<T>(HttpMethod method, string path, string? accessToken, object? body)
    {
        using var request = new HttpRequestMessage(method, path);
        if (accessToken is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        if (body is not null) request.Content = JsonContent.Create(body);
        // A time-out or failed connection throws here and passes through unchanged, which lets
        // callers tell it from a refusal.
        using var response = await http.SendAsync(request);
        if (!response.IsSuccessStatusCode) throw await RefusalOf(response);
        // Callers that want no result use object as T, and their answer's body is not parsed.
        if (response.Content.Headers.ContentLength == 0 || typeof(T) == typeof(object)) return default;
        return await response.Content.ReadFromJsonAsync<T>();
    }

    private static async Task<AccountException> RefusalOf(HttpResponseMessage response)
    {
        try
        {
            var answer = await response.Content.ReadFromJsonAsync<JsonElement>();
            // The kind is checked first because TryGetProperty throws on anything but an object.
            if (answer.ValueKind == JsonValueKind.Object && answer.TryGetProperty("error", out var error) && error.GetString() is { } text)
            {
                // A missing or unknown code becomes BadRequest while the server's words are kept.
                var code = answer.TryGetProperty("code", out var kind) && Enum.TryParse<AccountErrorCode>(kind.GetString(), out var parsed)
                    ? parsed : AccountErrorCode.BadRequest;
                return new AccountException(code, text);
            }
        }
        catch (JsonException)
        {
        }
        // Reached when the body is not valid JSON or has no error text; a bare 503 reads "the
        // social network answered 503".
        return new AccountException(AccountErrorCode.BadRequest, $"the social network answered {(int)response.StatusCode}");
    }

    public void Dispose() => http.Dispose();
}
