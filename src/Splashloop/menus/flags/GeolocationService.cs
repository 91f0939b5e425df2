namespace Splashloop.menus.flags;

/// <summary>
/// The IP geolocation service the flag lookup asks: one GET of a JSON text, with a time-out and a
/// cap on the answer's length. Its address is a setting (the desktop's --geolocation); while none
/// is set, no request is made. Tests put in a client of their own.
/// </summary>
public static class GeolocationService
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>An answer is one short line; anything longer is no answer.</summary>
    public const int LongestAnswer = 16 * 1024;

    private static HttpClient? client;

    /// <summary>The service's JSON endpoint (path "/json"), or null while none is set.</summary>
    public static Uri? Address { get; set; }

    /// <summary>Puts in the client the lookups use; null goes back to the game's own.</summary>
    public static void Use(HttpClient? replacement) => client = replacement;

    /// <summary>The answer's text, or an empty text and the reason when there is none (no network, an error status, the time-out).</summary>
    public static async Task<(string Text, string? Problem)> GetText(string address)
    {
        if (address == "") return ("", "no geolocation service is set");
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return ("", $"'{address}' is no http or https address");
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return ("", $"the service answered {(int)response.StatusCode}");
            return (await response.Content.ReadAsStringAsync().ConfigureAwait(false), null);
        }
        catch (TaskCanceledException)
        {
            return ("", $"no answer within {Timeout.TotalSeconds:0} s");
        }
        catch (HttpRequestException e)
        {
            return ("", e.Message);
        }
    }

    private static HttpClient Client => client ??= new HttpClient(new SocketsHttpHandler { ConnectTimeout = Timeout, AllowAutoRedirect = false })
    {
        Timeout = Timeout,
        MaxResponseContentBufferSize = LongestAnswer,
    };

    internal static void Reset()
    {
        client = null;
        Address = null;
    }
}
