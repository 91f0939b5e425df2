using Splashloop.Engine;

namespace Splashloop.Tests.menus.rate;

/// <summary>Takes the web pages the game opens, in order, and can refuse them as a missing opener would.</summary>
internal sealed class RecordingOpener(bool fails = false) : IWebPageOpener
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri page)
    {
        if (fails) throw new InvalidOperationException("xdg-open could not be started (No such file or directory)");
        Opened.Add(page);
    }
}
