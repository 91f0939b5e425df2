using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.player;

namespace Splashloop.menus.rate;

/// <summary>
/// From the fifth game started on, asks once per start of its scene whether the player likes the
/// game and, if so, invites a rating on the store page. A "no" or a visit to the store ends the
/// asking for good; "not now" and closing the game leave it due.
/// </summary>
public sealed class RatePopUp : Component
{
    /// <summary>Games started before the prompt may show: it shows from the one after.</summary>
    public const int PlaysBeforeAsking = 4;

    public const int StarCount = 5;

    public GameObject? windowRateMeScreen;
    public GameObject? likeGame;
    public GameObject? rateGame;
    public Image?[] ratingStars = [];
    public Sprite? fullStar;
    public Sprite? emptyStar;
    public bool isGameRated;

    protected override void Start() => checkRatingDialog();

    public void checkRatingDialog()
    {
        if (PlayerInfo.showLikeWindowAgain != 1 || PlayerInfo.gamePlayCounter <= PlaysBeforeAsking || isGameRated) return;
        isGameRated = true;
        windowRateMeScreen?.SetActive(true);
        ShowSteps(like: true);
    }

    public void likeGameYes()
    {
        Click();
        ShowSteps(like: false);
    }

    public void likeGameNo()
    {
        Click();
        PlayerInfo.showLikeWindowAgain = 0;
        windowRateMeScreen?.SetActive(false);
        ShowSteps(like: true);
        PlayerInfo.SaveValues();
    }

    public void rateGameFun()
    {
        Click();
        WebPages.Open(ProductInfo.RateMeUrl);
        PlayerInfo.showLikeWindowAgain = 0;
        windowRateMeScreen?.SetActive(false);
        PlayerInfo.SaveValues();
    }

    /// <summary>Closes the window without an answer: it asks again at the next start of its scene.</summary>
    public void notNow()
    {
        Click();
        windowRateMeScreen?.SetActive(false);
        ShowSteps(like: true);
    }

    /// <summary>Lights the stars up to <paramref name="starId"/>; an id outside 0 to 4 changes none. The number is only shown.</summary>
    public void ratingStarsFun(int starId)
    {
        Click();
        if (starId is < 0 or >= StarCount) return;
        for (var i = 0; i < ratingStars.Length; i++)
            if (ratingStars[i] is { } star) star.Sprite = i <= starId ? fullStar : emptyStar;
    }

    private void ShowSteps(bool like)
    {
        likeGame?.SetActive(like);
        rateGame?.SetActive(!like);
    }

    private static void Click() => SoundController.Static?.PlayClickSound();
}
