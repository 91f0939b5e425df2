/*
 * Runs the rate prompt through the real menu scene. StartAfter stores the number of games and the
 * may-ask flag before the guest start, then the tests press named buttons and read back which
 * screens show, what is stored and which pages the opener took. The constructor puts the recording
 * opener in place before the test body runs, so a press on the rate button reaches the list and no
 * browser.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.art.menu;
using Splashloop.player;

namespace Splashloop.Tests.menus.rate;

/// <summary>The rate prompt of the menu scene: when it shows, its two steps, its stars and the store page.</summary>
public sealed class RatePromptTests : GameSceneTest
{
    private const string StorePage = "https://store.example.invalid/store/apps/details?id=com.brightkelp.splashloopduel";

    private readonly RecordingOpener opener = new();

    public RatePromptTests() => WebPages.Use(opener);

    /// <summary>
    /// Both values are stored before the game starts, so the menu meets them when it first shows.
    /// With mayAsk left at 1, five plays are enough for the prompt.
    /// </summary>
    private void StartAfter(int plays, int mayAsk = 1)
    {
        SetStored("GAMEOVER", plays);
        SetStored("RATEAPP", mayAsk);
        StartAsGuest();
    }

    /// <summary>
    /// Counts the stars 0 to 4 whose picture is the full one. A star without a sprite counts as not
    /// full.
    /// </summary>
    private static int FullStars => Enumerable.Range(0, 5).Count(i => Object("RatingStar" + i).GetComponent<Image>()!.Sprite?.Name == MenuPictures.Star);

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(4, 1, false)]
    [InlineData(5, 1, true)]
    [InlineData(40, 1, true)]
    [InlineData(40, 0, false)]
    public void The_prompt_asks_from_the_fifth_game_started_while_it_may(int plays, int mayAsk, bool shown)
    {
        StartAfter(plays, mayAsk);

        Assert.Equal(shown, Shown("RatePromptScreen"));
        // A prompt that shows must begin with the question whether the player likes the game. The
        // rating step stays hidden until the yes button is pressed.
        if (shown) Assert.Equal((true, false), (Shown("LikeGameStep"), Shown("RateGameStep")));
    }

    [Fact]
    public void The_prompt_waits_behind_the_login_screen_until_the_main_menu_screen_shows()
    {
        SetStored("GAMEOVER", 5);
        StartGame();
        Assert.False(Shown("RatePromptScreen"));
        // A null reason means the button can be clicked, so the waiting prompt does not cover the
        // login screen.
        Assert.Null(Ui.WhyNotClickable(Object("ContinueAsGuestButton")));

        Press("ContinueAsGuestButton");
        Assert.True(Shown("RatePromptScreen"));
    }

    [Fact]
    public void Games_started_from_the_menu_count_towards_the_prompt()
    {
        SetStored("GAMEOVER", 4);
        StartAsGuest();
        Press("OnlineButton");
        Press("QuickMatchButton");
        Assert.True(host.Until(() => ActiveScene == ProductInfo.MultiplayerLobby, 5));
        // The quick match raises the stored 4 to 5, which is the first count that brings the
        // prompt.
        Assert.Equal(5, Stored("GAMEOVER"));

        SceneManager.LoadScene(ProductInfo.MainMenu);
        Assert.True(host.Until(() => ActiveScene == ProductInfo.MainMenu, 5));
        host.Frame();
        Assert.True(Shown("RatePromptScreen"));
    }

    [Fact]
    public void No_stores_0_under_RATEAPP_at_once_and_the_prompt_never_returns()
    {
        // Clicks is read after the start and before the press, so the check below sees what this
        // one button adds.
        StartAfter(5);
        var clicks = Clicks;
        Press("LikeGameNoButton");

        Assert.False(Shown("RatePromptScreen"));
        Assert.Equal(0, Stored("RATEAPP"));
        Assert.Equal(clicks + 1, Clicks);
        RestartGame();
        // The stored 0 is passed on to the second start. Fifty plays alone would show the prompt,
        // so its absence comes from the flag.
        StartAfter(50, mayAsk: Stored("RATEAPP"));
        Assert.False(Shown("RatePromptScreen"));
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void Rate_opens_the_store_page_once_and_ends_the_asking()
    {
        StartAfter(5);
        Press("LikeGameYesButton");
        Assert.Equal((false, true), (Shown("LikeGameStep"), Shown("RateGameStep")));
        Press("RateGameButton");

        var page = Assert.Single(opener.Opened);
        Assert.Equal(StorePage, page.AbsoluteUri);
        // Ties the page's id to the product's own bundle identifier, so the two cannot drift apart
        // unnoticed.
        Assert.Equal(("/store/apps/details", "?id=" + ProductInfo.BundleIdentifier), (page.AbsolutePath, page.Query));
        Assert.False(Shown("RatePromptScreen"));
        Assert.Equal(0, Stored("RATEAPP"));
    }

    [Fact]
    public void A_store_page_that_cannot_be_opened_is_logged_and_the_asking_still_ends()
    {
        // Replaces the opener from the constructor with one that throws before it records the
        // page. The failure must end up in the log and must not keep RATEAPP at 1.
        WebPages.Use(new RecordingOpener(fails: true));
        ExpectError("not opened: xdg-open could not be started");
        StartAfter(5);
        Press("LikeGameYesButton");
        Press("RateGameButton");

        Assert.False(Shown("RatePromptScreen"));
        Assert.Equal(0, Stored("RATEAPP"));
    }

    /// <summary>
    /// Ids count from 0, so a tap on star n leaves n + 1 full stars. Taps on 4 and then 2 light
    /// five and then leave three: a lower star takes the higher ones away again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 2 }, 3)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 2, 4 }, 5)]
    [InlineData(new int[0], 0)]
    public void A_star_lights_every_star_up_to_itself(int[] taps, int full)
    {
        StartAfter(5);
        Press("LikeGameYesButton");
        foreach (var star in taps) Press("RatingStar" + star);

        Assert.Equal(full, FullStars);
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void A_star_id_outside_0_to_4_changes_no_star()
    {
        StartAfter(5);
        Press("LikeGameYesButton");
        Press("RatingStar1");
        // The handler is called directly because the stars here are numbered 0 to 4. Star 1 has
        // lit two stars, and both outside ids must leave those two as they are.
        var prompt = GameObject.FindObjectOfType<Splashloop.menus.rate.RatePopUp>()!;
        prompt.ratingStarsFun(5);
        prompt.ratingStarsFun(-1);

        Assert.Equal(2, FullStars);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_rating_step_without_rating_keeps_the_prompt_due_from_its_first_step(bool closeTheGame)
    {
        StartAfter(5);
        Press("LikeGameYesButton");
        // Closing the game leaves the rating step without any button press, while the other branch
        // answers "later" and loads the menu scene again. Both must leave RATEAPP at 1.
        if (closeTheGame) RestartGame();
        else
        {
            Press("RateLaterButton");
            Assert.False(Shown("RatePromptScreen"));
            SceneManager.LoadScene(ProductInfo.MainMenu);
            host.Frames(2);
        }
        if (closeTheGame) StartAsGuest();

        Assert.True(Shown("RatePromptScreen"));
        Assert.Equal((true, false), (Shown("LikeGameStep"), Shown("RateGameStep")));
        Assert.Equal(1, Stored("RATEAPP"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_closes_the_prompt_as_not_now_does_and_opens_no_exit_screen(bool atRatingStep)
    {
        StartAfter(5);
        if (atRatingStep) Press("LikeGameYesButton");

        TapBack();

        Assert.Equal((false, false), (Shown("RatePromptScreen"), Shown("ExitScreen")));
        Assert.Equal(1, Stored("RATEAPP"));
        Assert.Empty(opener.Opened);
        // The first tap is used up by the prompt. The second finds no prompt and opens the exit
        // screen, which shows that the key works normally again.
        TapBack();
        Assert.True(Shown("ExitScreen"));
    }
}
