/*
 * Builds the rate prompt's window and connects it to a RatePopUp component, which handles the
 * presses. Two steps share one card, the question first and the star rating second, and the second
 * starts hidden. The component gets the window, both steps, the star images and the two star
 * sprites, and the navigator gets the component.
 */
using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.menus.rate;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    /// <summary>
    /// The rate prompt over the whole main menu screen, so it waits behind the login screen: the
    /// question, then five stars and the way to the store page.
    /// </summary>
    private static void BuildRatePrompt(GameObject mainScreen, ScreenManager navigator)
    {
        var card = Modal(mainScreen, "RatePromptScreen", new Vector2(900, 780));
        // On an object of its own: the window starts hidden, and the prompt decides at the scene's start whether it shows.
        var prompt = new GameObject(nameof(RatePopUp)).AddComponent<RatePopUp>();
        navigator.ratePrompt = prompt;
        // The card's parent is the whole pop-up, so showing or hiding it covers more than the
        // card.
        prompt.windowRateMeScreen = card.GameObject.Parent;
        prompt.fullStar = SpriteLibrary.Find(MenuPictures.Star);
        // Must be set before the star loop below, which gives emptyStar to every star as its first
        // picture.
        prompt.emptyStar = SpriteLibrary.Find(MenuPictures.StarEmpty);

        // Both steps stretch over the same card, so they would overlap if active together.
        var like = Element(card.GameObject, "LikeGameStep").Stretch().GameObject;
        Icon(like, "Emblem", MenuPictures.Emblem, Top, new Vector2(0, 50), new Vector2(220, 220));
        Heading(like, 300, "Enjoying Splashloop?", "Tell us how the rings are landing.");
        PillButton(like, "LikeGameYesButton", "Yes!", Green, Bottom, new Vector2(-190, -60), new Vector2(320, 120)).OnClick.AddListener(prompt.likeGameYes);
        PillButton(like, "LikeGameNoButton", "Not really", Dark, Bottom, new Vector2(190, -60), new Vector2(320, 120)).OnClick.AddListener(prompt.likeGameNo);
        prompt.likeGame = like;

        var rate = Element(card.GameObject, "RateGameStep").Stretch().GameObject;
        Heading(rate, 60, "Rate Splashloop", "A rating on the store helps the game grow.");
        var stars = new Image?[RatePopUp.StarCount];
        for (var i = 0; i < stars.Length; i++)
        {
            // Copied for the lambda, since the loop variable is shared; otherwise every star would
            // report the final value of i.
            var starId = i;
            // Subtracting 2 centres a row of five: star 0 lands at -300, star 2 at 0 and star 4 at
            // 300, with gaps of 20. Another StarCount would need a different middle.
            var star = Element(rate, "RatingStar" + i).AnchorAt(Top, new Vector2((i - 2) * 150, 320), new Vector2(130, 130));
            stars[i] = star.AddComponent<Image>();
            stars[i]!.Sprite = prompt.emptyStar;
            stars[i]!.PreserveAspect = true;
            star.AddComponent<Button>().OnClick.AddListener(() => prompt.ratingStarsFun(starId));
        }
        prompt.ratingStars = stars;
        PillButton(rate, "RateGameButton", "Rate", Orange, Bottom, new Vector2(-190, -60), new Vector2(320, 120)).OnClick.AddListener(prompt.rateGameFun);
        PillButton(rate, "RateLaterButton", "Not now", Dark, Bottom, new Vector2(190, -60), new Vector2(320, 120)).OnClick.AddListener(prompt.notNow);
        // The question comes first, so the rating step waits inactive.
        rate.SetActive(false);
        prompt.rateGame = rate;
    }

    /// <summary>
    /// Shared by both steps. The text starts 100 below the heading's top, 10 under its 90 height;
    /// in the rating step it ends at 230, clear of the stars at 320.
    /// </summary>
    private static void Heading(GameObject step, float y, string heading, string about)
    {
        Text(step, "Heading", heading, HeadingSize, Top, new Vector2(0, y), new Vector2(820, 90), FontWeight.Bold);
        Caption(step, "About", about, Top, new Vector2(0, y + 100), new Vector2(820, 70), 38);
    }
}
