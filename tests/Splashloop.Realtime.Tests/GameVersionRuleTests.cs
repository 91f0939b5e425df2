/*
 * Runs a table of version lists, patterns and versions through ServiceOptions.Serves.
 */
using Splashloop.Realtime.Service;

namespace Splashloop.Realtime.Tests;

/// <summary>Which game versions a service serves: listed ones, or those a pattern matches whole.</summary>
public sealed class GameVersionRuleTests
{
    /// <summary>
    /// Each row gives the listed versions, the pattern, the version asked for and the answer. With
    /// neither list nor pattern anything is served; a listed version must be equal to the last
    /// character, so a trailing space fails; and in the last row the list is enough though the
    /// pattern does not match.
    /// </summary>
    public static TheoryData<string[], string?, string, bool> Cases => new()
    {
        { [], null, "anything at all", true },
        { ["0.1.0", "0.2.0"], null, "0.2.0", true },
        { ["0.1.0"], null, "0.1.0 ", false },
        { ["0.1.0"], null, "0.1.1", false },
        { [], @"0\.1\.\d+", "0.1.17", true },
        { [], @"0\.1\.\d+", "0.1.17-evil", false },
        { [], @"0\.1\.\d+", "x0.1.1", false },
        { [], "0.1.0|0.2.0", "0.2.0", true },
        { [], "0.1.0|0.2.0", "0.2.0.9", false },
        { ["0.1.0"], @"1\.\d+\.\d+", "0.1.0", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_version_is_served_when_listed_or_matched_whole(string[] listed, string? pattern, string version, bool served) =>
        Assert.Equal(served, new ServiceOptions { GameVersions = listed, GameVersionPattern = pattern }.Serves(version));
}
