/*
 * Tests which addresses WebPages.Open passes on, and what it does when no opener is set. Recorder
 * stands in for the browser and keeps the pages it is given, so a refusal shows as an empty list,
 * a false result and an error line.
 */
namespace Splashloop.Engine.Tests.Core;

public sealed class WebPagesTests : EngineTest
{
    private sealed class Recorder : IWebPageOpener
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri page) => Opened.Add(page);
    }

    [Theory]
    [InlineData("https://store.example.invalid/store/apps/details?id=com.x", true)]
    [InlineData("http://127.0.0.1:8080/page", true)]
    [InlineData("https://x.example/a b\";rm -rf ~;'", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://x.example/a", false)]
    [InlineData("/store/apps/details", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_addresses_reach_the_opener(string address, bool opened)
    {
        var recorder = new Recorder();
        WebPages.Use(recorder);
        // Does two jobs: it allows the error line of a refused address and demands that it comes.
        if (!opened) ExpectError("is no http or https address");

        Assert.Equal(opened, WebPages.Open(address));
        Assert.Equal(opened ? 1 : 0, recorder.Opened.Count);
        // Quotes and spaces do not lead to refusal, as the third row shows; the scheme decides.
        if (opened) Assert.StartsWith("http", recorder.Opened[0].AbsoluteUri);
    }

    [Fact]
    public void Without_an_opener_the_page_is_named_in_the_log_and_nothing_fails()
    {
        // No opener is registered here; Open still returns true, since naming the page in the log
        // counts as success.
        Assert.True(WebPages.Open("https://x.example/page"));
        Assert.Contains(log.Texts, t => t == "no browser here to open https://x.example/page");
    }
}
