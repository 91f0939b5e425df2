/*
 * Opens the flag list from the top bar and checks its contents, the outlined choice and the ways
 * of scrolling it. The helpers read the live buttons and the scroll position, where 0 is the left
 * end of the strip and 1 the right. A stored flag has to be set before StartAsGuest, and OpenList
 * has to finish before a test touches the buttons, because they and their pictures are filled in
 * over several frames. The scrolling tests set a start position, feed input frame by frame and
 * compare the result with a number of steps.
 */
using Splashloop.art.flags;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.menus.flags;
using Splashloop.menus.widgets;
using Splashloop.player;

namespace Splashloop.Tests.menus.flags;

/// <summary>The flag list opened from the flag chip on the top bar: every flag, the player's outlined, a press makes one the player's.</summary>
public sealed class FlagListTests : GameSceneTest
{
    private static Example List => GameObject.FindObjectOfType<Example>(includeInactive: true)!;

    private static ScrollRect Strip => List.GetComponent<ScrollRect>()!;

    private static FlagButton Flag(string code) => List.buttons.Single(b => b.flagName == code);

    /// <summary>
    /// Returns the codes of all outlined buttons, so a test can prove that exactly one is outlined,
    /// or none, and not merely that a certain one is.
    /// </summary>
    private static string[] White => [.. List.buttons.Where(b => b.flagOutline!.Color == FlagButton.Chosen).Select(b => b.flagName)];

    private void OpenList()
    {
        Press("FlagChip");
        host.Frame();
        // The count is checked as well because All is true for an empty list, which would end the
        // wait before any button exists.
        Assert.True(host.Until(() => List.buttons.Count > 0 && List.buttons.All(b => b.flagSprite!.Sprite is not null), 20), "the flags were never shown");
    }

    [Fact]
    public void The_list_holds_every_flag_the_game_draws_in_a_strip_130_units_a_flag()
    {
        StartAsGuest();
        OpenList();

        Assert.Equal(FlagCodes.All.Select(c => c.ToUpperInvariant()), List.buttons.Select(b => b.flagName));
        Assert.Equal(FlagCodes.All.Count, List.buttonsCount);
        // The strip is 130 units per flag plus a fixed 60: 10 flags would make it 1360 wide.
        Assert.Equal(FlagCodes.All.Count * 130 + 60, List.buttonParent!.GetComponent<RectTransform>()!.SizeDelta.X);
        Assert.All(List.buttons, b => Assert.Same(FlagPictures.Find(b.flagName), b.flagSprite!.Sprite));
        Assert.Empty(White);
    }

    [Theory]
    [InlineData("de", "DE")]
    [InlineData("De", "DE")]
    [InlineData("GB-wls", "GB-WLS")]
    [InlineData("xx", null)]
    public void The_player_s_stored_flag_is_outlined_whatever_its_letter_case_and_shown_on_the_chip(string stored, string? outlined)
    {
        Settings.SetString(PlayerInfo.FLAG_NAME_KEY, stored);
        StartAsGuest();
        OpenList();

        // A stored code without a flag, such as xx, is treated like no choice: nothing is
        // outlined, the chip shows its unknown mark and the caption says that no flag is chosen.
        Assert.Equal(outlined is null ? [] : [outlined], White);
        var chip = Object("FlagChipFlag").GetComponent<Image>()!;
        Assert.Equal(outlined is null ? null : FlagPictures.Find(stored), chip.Sprite);
        Assert.Equal(outlined is null, Shown("FlagChipUnknown"));
        Assert.Equal(outlined is null ? "No flag chosen yet" : CountriesFlags.NameOf(outlined), Text("FlagListCountry"));
        // VisiblePoint gives null for a button that is out of view, so this shows that the list
        // opened scrolled to the player's flag.
        if (outlined is not null) Assert.True(Ui.VisiblePoint(Flag(outlined).GameObject) is not null, "the list opened away from the player's flag");
    }

    [Fact]
    public void Choosing_flags_leaves_exactly_one_white_outline_saves_it_and_the_chip_follows()
    {
        Settings.SetString(PlayerInfo.FLAG_NAME_KEY, "AD");
        StartAsGuest();
        OpenList();
        // Read once the list is open, so that the press on the chip is not part of the one extra
        // click expected below.
        var clicks = Clicks;

        Assert.True(Ui.Click(Flag("AE").GameObject));
        host.Frame();
        Assert.Equal(["AE"], White);
        Assert.Equal("AE", store.Reopen().GetString(PlayerInfo.FLAG_NAME_KEY, ""));
        Assert.Same(FlagPictures.Find("ae"), Object("FlagChipFlag").GetComponent<Image>()!.Sprite);
        Assert.Equal("United Arab Emirates", Text("FlagListCountry"));
        Assert.Equal(clicks + 1, Clicks);

        // ZW lies out of view while the strip is at its left end, and a click needs a visible
        // button, so the strip is moved to the right end first.
        Strip.HorizontalNormalizedPosition = 1;
        host.Frame();
        Assert.True(Ui.Click(Flag("ZW").GameObject));
        host.Frame();
        Assert.Equal(["ZW"], White);

        Press("FlagListCloseButton");
        Assert.False(Shown("FlagListScreen"));
    }

    /// <summary>
    /// The back arrow raises the position and the forward arrow lowers it. The last two rows start
    /// 0.005 from an end, where the expected value is clamped if 20 steps are longer than that
    /// distance.
    /// </summary>
    public static TheoryData<string, float, int, int> Holds => new()
    {
        // which arrow, where the strip starts, frames held, the steps it moves (negative: towards the left end)
        { "FlagListBackButton", 0, 30, 30 },
        { "FlagListForwardButton", 0.5f, 20, -20 },
        { "FlagListForwardButton", 0.005f, 20, -20 },
        { "FlagListBackButton", 0.995f, 20, 20 },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Holding_an_arrow_scrolls_a_step_a_frame_within_the_ends_and_a_release_anywhere_stops_it(string arrow, float start, int frames, int steps)
    {
        StartAsGuest();
        OpenList();
        Strip.HorizontalNormalizedPosition = start;
        var arrows = List.GetComponent<ScrollRectScript>()!;
        var arrowPoint = Ui.VisiblePoint(Object(arrow))!.Value;

        Input.SetPointer(arrowPoint, true);
        host.Frames(frames);
        // The pointer comes up far from the arrow, so the arrow has to notice a release that does
        // not happen over it.
        Input.SetPointer(new System.Numerics.Vector2(540, 1800), false);
        host.Frame();
        // Kept to compare with the position ten frames later: scrolling that went on after the
        // release would show as a difference.
        var released = Strip.HorizontalNormalizedPosition;
        Input.SetPointer(null, false);
        host.Frames(10);

        Assert.Equal(Math.Clamp(start + steps * arrows.step, 0, 1), released, 0.0002f);
        Assert.Equal(released, Strip.HorizontalNormalizedPosition, 0.0001f);
        Assert.False(arrows.mouseDown);
    }

    [Theory]
    [InlineData(Key.Right, 0.2f, 20)]
    [InlineData(Key.Left, 0.2f, -20)]
    [InlineData(Key.Left, 0.01f, -20)]
    public void On_the_desktop_a_held_arrow_key_scrolls_the_open_list_the_same_way(Key key, float start, int steps)
    {
        StartAsGuest();
        OpenList();
        Strip.HorizontalNormalizedPosition = start;

        for (var frame = 0; frame < 20; frame++)
        {
            // The key counts as newly pressed in the first frame only, and as held in all 20,
            // which is what a key kept down looks like.
            Input.SetKeys(frame == 0 ? [key] : [], [key]);
            host.Frame();
        }
        Input.SetKeys([], []);
        host.Frames(5);

        var step = List.GetComponent<ScrollRectScript>()!.step;
        Assert.Equal(Math.Clamp(start + steps * step, 0, 1), Strip.HorizontalNormalizedPosition, 0.0002f);
    }

    [Fact]
    public void A_drag_across_the_strip_scrolls_it()
    {
        StartAsGuest();
        OpenList();

        Ui.Drag(Object("FlagStrip"), new System.Numerics.Vector2(-600, 0));
        host.Frame();

        // Dragging left raises the position, but only slightly on so long a strip: with 250 flags
        // it is 32,560 units wide, and 600 of them are about 0.018.
        Assert.InRange(Strip.HorizontalNormalizedPosition, 0.01f, 0.03f);
        // A drag that begins on a flag must not count as choosing it.
        Assert.Empty(White);
    }
}
