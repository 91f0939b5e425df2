/*
 * Checks how SystemBrowser launches the opener, through a delegate that takes the place of the
 * real process start, so no browser appears.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Splashloop.Desktop.Tests;

public sealed class SystemBrowserTests
{
    [Fact]
    public void The_opener_is_started_directly_with_the_address_as_its_one_argument()
    {
        ProcessStartInfo? started = null;
        var browser = new SystemBrowser("xdg-open", info =>
        {
            started = info;
            // A null process counts as a failed start, hence the expected exception; the captured
            // start info is examined afterwards.
            return null;
        });
        var page = new Uri("https://x.example/a b?q=\"1\";touch /tmp/owned&x=`id`");

        Assert.Throws<InvalidOperationException>(() => browser.Open(page));

        Assert.NotNull(started);
        Assert.Equal("xdg-open", started.FileName);
        Assert.False(started.UseShellExecute);
        Assert.Equal([page.AbsoluteUri], started.ArgumentList);
        // ProcessStartInfo allows either Arguments or ArgumentList, and Process.Start throws when
        // both are filled.
        Assert.Equal("", started.Arguments);
    }

    [Fact]
    public void A_missing_opener_is_a_failure_that_names_it()
    {
        // Process.Start raises this exception type when the executable is missing.
        var browser = new SystemBrowser("no-such-opener-here", _ => throw new Win32Exception(2, "No such file or directory"));

        var e = Assert.Throws<InvalidOperationException>(() => browser.Open(new Uri("https://x.example/")));
        Assert.Contains("no-such-opener-here could not be started", e.Message);
    }
}
