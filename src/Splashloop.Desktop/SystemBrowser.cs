using System.ComponentModel;
using System.Diagnostics;
using Splashloop.Engine;

namespace Splashloop.Desktop;

/// <summary>
/// Opens web pages with the desktop's own opener (xdg-open, open on macOS, explorer on Windows),
/// started directly with the address as its one argument: no shell reads it.
/// </summary>
internal sealed class SystemBrowser(string program, Func<ProcessStartInfo, Process?> start) : IWebPageOpener
{
    public SystemBrowser() : this(DefaultProgram(), Process.Start) { }

    public static string DefaultProgram() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    public static ProcessStartInfo StartInfo(string program, Uri page)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(page.AbsoluteUri);
        return info;
    }

    public void Open(Uri page)
    {
        try
        {
            using var process = start(StartInfo(program, page)) ?? throw new InvalidOperationException($"{program} did not start");
        }
        catch (Win32Exception e)
        {
            throw new InvalidOperationException($"{program} could not be started ({e.Message})", e);
        }
        Log.Info($"web page opened with {program}: {page.AbsoluteUri}");
    }
}
