/*
 * Checks that SceneList.LevelAsked finds the level option after the program name, joined to its
 * value or not, matches its whole name so that --levels does not count, and otherwise consults
 * SPLASHLOOP_LEVEL.
 */
namespace Splashloop.Desktop.Tests;

public sealed class SceneListTests
{
    [Theory]
    [InlineData(new[] { "game", "--level", "3" }, null, true)]
    [InlineData(new[] { "game", "--data-dir", "d", "--level=0" }, null, true)]
    [InlineData(new[] { "game" }, "4", true)]
    [InlineData(new[] { "game", "--verbose" }, "", false)]
    [InlineData(new[] { "game", "--levels" }, null, false)]
    public void A_level_counts_as_asked_for_when_named_on_the_command_line_or_in_the_environment(string[] args, string? environment, bool asked)
    {
        Assert.Equal(asked, SceneList.LevelAsked(args, name => name == "SPLASHLOOP_LEVEL" ? environment : null));
    }
}
