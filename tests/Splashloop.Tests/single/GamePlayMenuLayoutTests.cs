/*
 * Checks where the level menu's stars and end screens lie on the canvas, using the rectangles that
 * UiSpace resolves. Star tests compare the sorted horizontal centres of the visible stars with
 * those of the whole row, so they judge what the player sees and not the order of the array. The
 * last test measures the cards and buttons of screens that are still hidden.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.scenes;

namespace Splashloop.Tests.single;

public sealed class GamePlayMenuLayoutTests : GamePlayMenuTest
{
    public GamePlayMenuLayoutTests() => StartLevel(0);

    /// <summary>
    /// Sorting by X makes the result independent of the order in the array.
    /// </summary>
    private static float[] ShownStarCentres(GameObject?[] stars) =>
        [.. stars.Where(s => s is { ActiveSelf: true }).Select(s => UiSpace.Resolve(s!).Rect.Center.X).Order()];

    /// <summary>
    /// Includes hidden stars, which gives the full row to compare with.
    /// </summary>
    private static float[] AllStarCentres(GameObject?[] stars) => [.. stars.Select(s => UiSpace.Resolve(s!).Rect.Center.X).Order()];

    [Theory]
    [InlineData(90f, 2)]
    [InlineData(150f, 1)]
    public void In_play_stars_go_out_from_the_right(float seconds, int shown)
    {
        HoldClockAt(seconds);
        host.Frame();

        // Take keeps the leftmost centres, so the stars that remain must be those on the left.
        Assert.Equal(AllStarCentres(Menu.gameplayStars).Take(shown), ShownStarCentres(Menu.gameplayStars));
    }

    [Theory]
    [InlineData(100f, 2)]
    [InlineData(50f, 3)]
    public void Result_stars_fill_from_the_left(float seconds, int shown)
    {
        FinishAt(seconds);
        RunEndScreens();
        // The end screen has only just opened, so the layout is brought up to date before its
        // rectangles are read.
        Ui.UpdateLayout();

        Assert.Equal(AllStarCentres(Menu.scoreStars).Take(shown), ShownStarCentres(Menu.scoreStars));
    }

    [Fact]
    public void The_end_screens_fit_on_the_canvas()
    {
        // These panels are closed during play, so they are measured without being opened.
        foreach (var screen in new[] { Menu.pausePanel!, Menu.levelClearedPanel!, Menu.levelFailedPanel! })
        {
            var card = UiSpace.Resolve(screen.Find("Card")!).Rect;
            Assert.InRange(card.Y, 0, UiStyle.CanvasSize.Y);
            Assert.InRange(card.Y + card.Height, 0, UiStyle.CanvasSize.Y);
            // Buttons in a closed panel are inactive and would be skipped without includeInactive,
            // leaving the loop with nothing to check.
            foreach (var button in screen.GetComponentsInChildren<Button>(includeInactive: true))
            {
                var rect = UiSpace.Resolve(button.GameObject).Rect;
                // Only the vertical extent is compared, because that is the direction in which a
                // card can grow too short for its buttons.
                Assert.True(rect.Y >= card.Y && rect.Y + rect.Height <= card.Y + card.Height, $"{button.Name} lies outside its card");
            }
        }
    }
}
