namespace Splashloop.Engine;

/// <summary>Opens a web address in the system's browser or store application; the desktop puts in its own.</summary>
public interface IWebPageOpener
{
    void Open(Uri page);
}

/// <summary>
/// The game's way to open a web page. Only absolute http and https addresses are passed on; any
/// other is refused with an error line, and so is a page the opener could not open.
/// </summary>
public static class WebPages
{
    private static IWebPageOpener opener = new NoOpener();

    public static void Use(IWebPageOpener replacement) => opener = replacement;

    public static bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var page) || page.Scheme is not ("http" or "https"))
        {
            Log.Error($"web page not opened: '{address}' is no http or https address");
            return false;
        }
        try
        {
            opener.Open(page);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"web page {page.AbsoluteUri} not opened: {e.Message}");
            return false;
        }
    }

    internal static void Reset() => opener = new NoOpener();

    /// <summary>Where nothing can show a page (a headless run), the page is only named in the log.</summary>
    private sealed class NoOpener : IWebPageOpener
    {
        public void Open(Uri page) => Log.Info("no browser here to open " + page.AbsoluteUri);
    }
}
