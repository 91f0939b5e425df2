/*
 * Feeds pointer and key states into Input frame by frame and checks which level page is active and
 * which swipe lines the game logged. OpenLevels brings the menu to a given page, Swipe plays one
 * whole gesture, and PageShown and Swipes read the outcome.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.player;

namespace Splashloop.Tests.menus.widgets;

/// <summary>
/// Swipes on the level selection turn its pages. Points are canvas pixels from the top left: the
/// band where a swipe may start lies 470 to 740 pixels above the bottom, canvas y 1180 to 1450.
/// </summary>
public sealed class SwipeTests : GameSceneTest
{
    private static readonly string[] Pages = ["LevelsPage", "ClassicPage", "ComingPage"];

    /// <summary>
    /// Gives the index of the first page whose own active flag is set, or -1 if there is none.
    /// </summary>
    private static int PageShown => Array.FindIndex(Pages, p => Object(p).ActiveSelf);

    private static readonly string[] SwipeLines = ["up swipe", "down swipe", "left swipe", "right swipe"];

    private string[] Swipes => [.. log.Texts.Where(SwipeLines.Contains)];

    /// <summary>
    /// Presses at the start point, moves in equal steps, releases at the end point and then takes
    /// the pointer away, with a frame after each state. From x 900 to 300 in 8 steps the pointer
    /// moves 75 pixels a frame.
    /// </summary>
    private void Swipe(Vector2 from, Vector2 to, int steps = 8)
    {
        Input.SetPointer(from, true);
        host.Frame();
        for (var i = 1; i <= steps; i++)
        {
            Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), true);
            host.Frame();
        }
        Input.SetPointer(to, false);
        host.Frame();
        Input.SetPointer(null, false);
        host.Frame();
    }

    private void OpenLevels(int page)
    {
        StartAsGuest();
        Press("PlayButton");
        for (var i = 0; i < page; i++) Press("NextPageButton");
        Assert.Equal(page, PageShown);
    }

    /// <summary>
    /// A right swipe on page 0 is logged but has no page to go back to. Sideways swipes starting at
    /// y 1470 or 1170 miss the band by 20 and 10 pixels and log nothing, as do a press without
    /// movement and an exact diagonal of 300 by 300. The down swipe starts at y 700, outside the
    /// band, and is still logged.
    /// </summary>
    public static TheoryData<int, Vector2, Vector2, int, string[]> Cases => new()
    {
        // the page before, from, to, the page after, the lines logged
        { 0, new(900, 1300), new(300, 1300), 1, ["left swipe"] },
        { 1, new(900, 1300), new(300, 1340), 2, ["left swipe"] },
        { 2, new(200, 1200), new(800, 1200), 1, ["right swipe"] },
        { 0, new(200, 1440), new(800, 1420), 0, ["right swipe"] },
        { 0, new(900, 1470), new(300, 1470), 0, [] },
        { 0, new(900, 1170), new(300, 1170), 0, [] },
        { 1, new(1060, 1300), new(1060, 1300), 1, [] },
        { 0, new(800, 1300), new(500, 1000), 0, [] },
        { 1, new(200, 1300), new(500, 1600), 1, [] },
        { 1, new(540, 1400), new(560, 900), 1, ["up swipe"] },
        { 1, new(540, 700), new(500, 1300), 1, ["down swipe"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sideways_swipe_from_the_band_turns_the_page_and_any_other_only_logs(int before, Vector2 from, Vector2 to, int after, string[] lines)
    {
        OpenLevels(before);

        Swipe(from, to);

        Assert.Equal(after, PageShown);
        Assert.Equal(lines, Swipes);
        Assert.Equal(ProductInfo.MainMenu, ActiveScene);
    }

    [Fact]
    public void Away_from_the_level_selection_a_swipe_does_nothing()
    {
        StartAsGuest();
        Swipe(new(900, 1300), new(300, 1300));

        Assert.Empty(Swipes);
        Assert.True(Shown("PlayPanel"));
        // The first page keeps its own active flag while the level selection is closed, so 0 here
        // means that the swipe turned nothing behind the play panel.
        Assert.Equal(0, Array.FindIndex(Pages, p => Object(p).ActiveSelf));
    }

    /// <summary>
    /// Paging stops at both ends: three presses of Right from page 0 end on page 2, and two of Left
    /// from page 1 end on page 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { Key.Right }, 1)]
    [InlineData(0, new[] { Key.Right, Key.Right, Key.Right }, 2)]
    [InlineData(2, new[] { Key.Left }, 1)]
    [InlineData(1, new[] { Key.Left, Key.Left }, 0)]
    public void On_the_desktop_the_arrow_keys_page_like_swipes(int before, Key[] keys, int after)
    {
        OpenLevels(before);
        foreach (var key in keys)
        {
            Input.SetKeys([key], [key]);
            host.Frame();
            // The key is let go for a frame, so the same key in the next round counts as a new
            // press.
            Input.SetKeys([], []);
            host.Frame();
        }

        Assert.Equal(after, PageShown);
    }
}
