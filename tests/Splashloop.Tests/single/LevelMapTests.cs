/*
 * Tests the level map of the menu scene: its grid, the look of its buttons, choosing a level and
 * scrolling. OpenMap enters as a guest and presses Play, so stored stars, unlocks and counters
 * have to be set before it. Button objects are named by their index from zero, while their visible
 * text counts from one. The bar's value runs from 0 at the top to 1 at the bottom, opposite to the
 * scroll view's own position.
 */
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.single;
using Splashloop.Tests.menus;

namespace Splashloop.Tests.single;

public sealed class LevelMapTests : GameSceneTest
{
    private static LevelManagerScript Map => Object("LevelMap").GetComponent<LevelManagerScript>()!;

    private static LevelButtonScript Level(int index) => Object(index.ToString()).GetComponent<LevelButtonScript>()!;

    /// <summary>The menu as a guest, then the level selection with the map, made with <paramref name="buttons"/> buttons.</summary>
    private void OpenMap(int? buttons = null)
    {
        StartAsGuest();
        // The count has to be set before Play is pressed, because the grid is filled from it when
        // the map opens.
        if (buttons is { } count) Map.buttonsCount = count;
        Press("PlayButton");
    }

    [Theory]
    [InlineData(null, 25, 2210f)]
    [InlineData(27, 27, 2480f)]
    public void The_grid_is_as_tall_as_its_rows_of_three_and_holds_every_button(int? buttons, int made, float height)
    {
        OpenMap(buttons);
        var grid = Object("LevelGrid").GetComponent<RectTransform>()!;

        Assert.Equal(height, grid.SizeDelta.Y);
        Assert.Equal(made, grid.GameObject.Children.Count);
        Assert.Equal(Enumerable.Range(0, made).Select(i => i.ToString()), grid.GameObject.Children.Select(c => c.Name));
        // The rectangles compared next need a finished layout. Y grows downward here, so a button
        // is inside when its bottom is not greater than the grid's.
        Ui.UpdateLayout();
        Assert.All(grid.GameObject.Children, c => Assert.True(c.GetComponent<RectTransform>()!.Rect.Bottom <= grid.Rect.Bottom, $"button {c.Name} is outside the grid"));
        Assert.Same(Map, LevelManagerScript.instance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_button_shows_the_star_picture_of_its_best_stars_only(int stars)
    {
        if (stars > 3) ExpectError($"level 5 has {stars} best stars stored: no star picture is shown");
        SetStored(SettingsKeys.LevelBestStars(4), stars);
        OpenMap();
        var button = Level(4);

        // Pictures exist for 0 to 3 stars; a stored 7 has none, so none may be active.
        int[] shown = stars <= 3 ? [stars] : [];
        Assert.Equal(shown, Enumerable.Range(0, 4).Where(i => button.levelStarsObjects[i]!.ActiveSelf));
        Assert.Equal("5", button.levelNameText!.Text);
        Assert.Equal("Level\n4", button.levelname);
        Assert.Contains("Level 4Stars " + stars, log.Texts);
    }

    [Fact]
    public void Open_levels_show_the_unlock_icon_and_locked_ones_the_lock_and_cannot_be_pressed()
    {
        SetStored(PlayerInfo.UNLOCKED_LEVELS_KEY + 3, 1);
        OpenMap(27);

        // Level 0 is open without a stored unlock, level 3 through the one set above. Indices 25
        // and 26 exist only because 27 buttons were asked for, and they show as locked.
        foreach (var (index, open) in new[] { (0, true), (1, false), (3, true), (24, false), (25, false), (26, false) })
        {
            var button = Level(index);
            Assert.Equal((open, !open), (button.level_Unlock_Icon!.ActiveSelf, button.level_Lock_Icon!.ActiveSelf));
            Assert.Equal(open, button.GetComponent<Button>()!.Interactable);
        }
        Assert.False(Ui.Click(Object("1")));
        // A direct call goes round the disabled button, so the handler itself has to refuse the
        // locked level.
        Level(26).selectLevelButtonFun();
        host.Frame();

        Assert.Equal(ProductInfo.MainMenu, ActiveScene);
        Assert.Equal(0, PlayerInfo.gamePlayCounter);
        Assert.Contains("level 27 is locked", log.Texts);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Choosing_a_level_counts_a_game_saves_it_shows_the_loading_screen_and_opens_that_level(int level)
    {
        SetStored(PlayerInfo.UNLOCKED_LEVELS_KEY + level, 1);
        SetStored(SettingsKeys.GameOver, 6);
        // Answered long ago: the rate prompt, due from the fifth game, stays away from the map.
        SetStored(SettingsKeys.RateApp, 0);
        OpenMap();
        var clicks = Clicks;

        // The loading screen is checked before the next host frame, because that frame already
        // opens the level's scene.
        Assert.True(Ui.Click(Object(level.ToString())));
        Assert.True(Shown("LevelLoadingScreen"));
        Assert.Equal(7, PlayerInfo.gamePlayCounter);
        Assert.Equal(level, PlayerInfo.currentLevel);
        Assert.Equal(clicks + 1, Clicks);
        host.Frame();

        Assert.Equal(ProductInfo.SinglePlayer, ActiveScene);
        Assert.Equal(7, Stored(SettingsKeys.GameOver));
    }

    [Fact]
    public void Next_stops_at_the_end_and_disables_itself_previous_stops_at_the_start_and_disables_itself()
    {
        OpenMap();
        var map = Map;
        Assert.Equal((false, true), (map.previousButton!.Interactable, map.nextButton!.Interactable));

        map.Target!.Value = 0.8f;
        var afterNext = new List<(float, bool)>();
        for (var i = 0; i < 5; i++)
        {
            map.scrollNext();
            afterNext.Add((map.Target.Value, map.nextButton.Interactable));
        }
        // Each step adds 0.1: 0.8 becomes 0.9, then 1, where the value stays and the button goes
        // off. Rounding hides the small errors of float addition.
        Assert.Equal([(0.9f, true), (1f, false), (1f, false), (1f, false), (1f, false)], afterNext.Select(v => (MathF.Round(v.Item1, 4), v.Item2)));
        Assert.True(map.previousButton.Interactable);

        // Ten steps lead from 1 to 0; the two extra ones show that the value stops there.
        for (var i = 0; i < 12; i++) map.scrollPrevoius();
        Assert.Equal((0f, false, true), (map.Target.Value, map.previousButton.Interactable, map.nextButton.Interactable));
    }

    [Fact]
    public void The_step_buttons_move_the_view_down_the_map_and_back()
    {
        OpenMap();
        var view = Object("LevelMap").GetComponent<ScrollRect>()!;
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);

        for (var i = 0; i < 3; i++) Press("MapNextButton");
        // Three steps put the bar at 0.3, which is 1 - 0.3 = 0.7 as the view's position.
        Assert.Equal(0.7f, view.VerticalNormalizedPosition, 3);
        Assert.True(Ui.VisiblePoint(Object("12")) is not null);
        Assert.Null(Ui.VisiblePoint(Object("0")));

        Press("MapPreviousButton");
        Assert.Equal(0.8f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_the_map_moves_the_bar_with_it()
    {
        OpenMap();
        var view = Object("LevelMap");

        Ui.Drag(view, new System.Numerics.Vector2(0, -400));
        // The view gets two seconds to settle before its position is compared with the bar's.
        host.Seconds(2);

        Assert.InRange(Map.Target!.Value, 0.2f, 1f);
        Assert.Equal(1 - Map.Target.Value, view.GetComponent<ScrollRect>()!.VerticalNormalizedPosition, 3);
        Assert.True(Map.previousButton!.Interactable);
    }
}
