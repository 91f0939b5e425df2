/*
 * Starts the menu with a scripted service and a scripted locale, then checks the player's flag in
 * memory and in the reopened store, the number of requests and the log. An answer with text is
 * used for its country code or stores nothing. With no answer the locale decides, and only when it
 * names no country is the service asked again, after growing waits. Serve and Locale set static
 * state and have to run before StartGame, because the lookup begins with the menu.
 */
using System.Net;
using System.Net.Sockets;
using Splashloop.Engine.Storage;
using Splashloop.menus.flags;
using Splashloop.player;

namespace Splashloop.Tests.menus.flags;

/// <summary>The automatic flag lookup of the menu scene: the geolocation answer, and the system's locale while the service cannot be reached.</summary>
public sealed class FlagLookupTests : GameSceneTest
{
    private const string Address = "http://geolocation.test/json";

    /// <summary>
    /// Sets both the address and the client, since no request goes out without an address; the
    /// returned handler counts the requests that arrive.
    /// </summary>
    private GeolocationAnswers Serve(params Func<HttpResponseMessage>[] replies)
    {
        var answers = new GeolocationAnswers(replies);
        GeolocationService.Address = new Uri(Address);
        GeolocationService.Use(new HttpClient(answers));
        return answers;
    }

    /// <summary>
    /// Every variable but LANG reads as null, so the locale of the machine running the tests cannot
    /// change a result.
    /// </summary>
    private static void Locale(string? lang) => SystemCountry.Environment = name => name == "LANG" ? lang : null;

    /// <summary>
    /// The fallback text tells a flag that was never stored from one stored as an empty string.
    /// </summary>
    private string StoredFlag => store.Reopen().GetString(PlayerInfo.FLAG_NAME_KEY, "<none>");

    /// <summary>
    /// The code is taken only from an answer without spaces in which another field follows it: the
    /// spaced row and the row with countryCode last both store nothing, although they are valid
    /// JSON. A lower-case code is stored in upper case, and a well-formed code without a flag, XX,
    /// is dropped.
    /// </summary>
    public static TheoryData<string, string> Answers => new()
    {
        // the answer, the flag stored ("" for none)
        { """{"status":"success","country":"Germany","countryCode":"DE","region":"BE","city":"Berlin"}""", "DE" },
        { """{"status":"success","countryCode":"de","region":"BE"}""", "DE" },
        { """{"status":"success","countryCode":"GB-SCT","region":"GLG"}""", "GB-SCT" },
        { """{"status": "success", "countryCode": "DE", "region": "BE"}""", "" },
        { """{"status":"success","region":"BE","countryCode":"DE"}""", "" },
        { """{"status":"success","countryCode":"XX","region":"BE"}""", "" },
        { """{"status":"success","countryCode":"","region":"BE"}""", "" },
        { """{"status":"success","countryCode":","region":"BE"}""", "" },
        { """{"status":"success","countryCode":"D,"region":"BE"}""", "" },
        { """{"status":"fail","message":"reserved range","query":"10.0.0.1"}""", "" },
        { """{"status":"success",countryCode:"DE","region":"BE"}""", "" },
        { """{"status":"success","countryCode"="DE","region":"BE"}""", "" },
        { "<html><body>502 Bad Gateway, try later</body></html>", "" },
        { "\0\u202E,\"countryCode\":\"\u202EDE\",x", "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_code_of_a_compact_answer_becomes_the_flag_and_any_other_answer_stores_nothing(string answer, string stored)
    {
        var service = Serve(GeolocationAnswers.Text(answer));
        // The locale is a decoy: an unusable answer that fell back to it would store FR, which no
        // row expects.
        Locale("fr_FR.UTF-8");
        StartGame();
        host.Frames(3);

        Assert.Equal(1, service.Requests);
        Assert.True(log.Contains("going with old method"));
        Assert.Equal(stored, PlayerInfo.flagName);
        // The rows use an empty string for no flag, so a missing key is turned into one before
        // comparing.
        Assert.Equal(stored, StoredFlag == "<none>" ? "" : StoredFlag);
        Assert.Equal(stored != "", log.Contains("Flag Found"));
    }

    /// <summary>
    /// Each row pairs a reply with the log line it must cause. A cancelled task is how HttpClient
    /// reports a timeout, so the 5 s limit is covered without waiting for it. An empty body counts
    /// as no answer even with status 200.
    /// </summary>
    public static TheoryData<Func<HttpResponseMessage>, string> Failures => new()
    {
        { GeolocationAnswers.Throws(new HttpRequestException("Name or service not known")), "geolocation: Name or service not known" },
        { GeolocationAnswers.Throws(new TaskCanceledException()), "geolocation: no answer within 5 s" },
        { GeolocationAnswers.Status(HttpStatusCode.ServiceUnavailable), "geolocation: the service answered 503" },
        { GeolocationAnswers.Text(""), "noConnection,waiting for connection" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void While_the_service_cannot_be_reached_the_locale_gives_the_flag_and_the_lookup_stops(Func<HttpResponseMessage> failure, string line)
    {
        var service = Serve(failure);
        Locale("pt_BR.UTF-8");
        StartGame();
        // A repeated request would come after 0.2 s, so a count of 1 after two seconds shows that
        // the lookup has ended.
        host.Seconds(2);

        Assert.Equal(1, service.Requests);
        Assert.True(log.Contains(line), string.Join("\n", log.Texts));
        Assert.True(log.Contains("no answer from the geolocation service: the flag of the system's locale, BR, is the player's"));
        Assert.Equal(("BR", "BR"), (PlayerInfo.flagName, StoredFlag));
    }

    [Fact]
    public void A_closed_port_on_loopback_is_no_answer_and_the_locale_stands_in()
    {
        // Port 0 lets the system pick a free port; once the listener stops, nothing listens there
        // and the connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        GeolocationService.Address = new Uri($"http://127.0.0.1:{port}/json");
        Locale("de_AT.UTF-8");
        StartGame();

        // A real connection takes its own time, so the test waits for the flag instead of running
        // a fixed number of frames.
        Assert.True(host.Until(() => PlayerInfo.flagName != "", 10), string.Join("\n", log.Texts));
        Assert.Equal("AT", StoredFlag);
    }

    [Fact]
    public void With_no_country_in_the_locale_it_asks_again_after_waits_that_double_until_an_answer_comes()
    {
        var failure = GeolocationAnswers.Throws(new HttpRequestException("Network is unreachable"));
        var service = Serve(failure, failure, failure, GeolocationAnswers.Text("""{"status":"success","countryCode":"JP","city":"Tokyo"}"""));
        Locale("C.UTF-8");
        StartGame();

        // The waits are 0.2, 0.4 and 0.8 s, so 1.2 s falls between the third request and the
        // fourth.
        host.Seconds(1.2);
        Assert.Equal(3, service.Requests); // at 0, 0.2 and 0.6 s
        Assert.Equal("", PlayerInfo.flagName);
        // The line is written for each repeat, so three requests give two of them, while the
        // locale is consulted only once.
        Assert.Equal(2, log.Count("req again text data"));
        Assert.Equal(1, log.Count("the system's locale names no country with a flag"));

        host.Seconds(1);
        Assert.Equal(4, service.Requests); // at 1.4 s, answered
        Assert.Equal("JP", StoredFlag);
    }

    [Theory]
    [InlineData("", "de_CH.UTF-8", "CH", 0)]
    [InlineData("", "C.UTF-8", "", 0)]
    [InlineData("KE", "de_CH.UTF-8", "KE", 0)]
    public void Without_a_service_set_no_request_goes_out(string flagBefore, string locale, string flagAfter, int requests)
    {
        var answers = new GeolocationAnswers(GeolocationAnswers.Text("""{"countryCode":"US","x":1}"""));
        // Only the client is set, not the address. The handler would answer US, so a request sent
        // anyway would show in the flag as well as in the count.
        GeolocationService.Use(new HttpClient(answers));
        Settings.SetString(PlayerInfo.FLAG_NAME_KEY, flagBefore);
        Locale(locale);
        StartGame();
        host.Seconds(2);

        Assert.Equal(requests, answers.Requests);
        Assert.Equal(flagAfter, PlayerInfo.flagName);
        Assert.DoesNotContain("req again text data", log.Texts);
    }

    [Fact]
    public void A_player_who_has_a_flag_never_triggers_a_lookup()
    {
        var service = Serve(GeolocationAnswers.Text("""{"countryCode":"US","x":1}"""));
        Settings.SetString(PlayerInfo.FLAG_NAME_KEY, "ke");
        StartGame();
        host.Seconds(1);

        Assert.Equal(0, service.Requests);
        // A stored flag is left exactly as it was, lower case included.
        Assert.Equal("ke", PlayerInfo.flagName);
    }

    /// <summary>
    /// Both separators work, and a suffix after a dot or an at sign is ignored. In zh-Hans-CN the
    /// four-letter part is passed over, and 150 is no territory because it is not two letters.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "DE")]
    [InlineData("en_GB", "GB")]
    [InlineData("sr_RS@latin", "RS")]
    [InlineData("zh-Hans-CN", "CN")]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("en", null)]
    [InlineData("en_150", null)]
    public void The_locale_s_territory_is_its_two_letters_after_the_language(string locale, string? country) =>
        Assert.Equal(country, SystemCountry.Territory(locale));
}
