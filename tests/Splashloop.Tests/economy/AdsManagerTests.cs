/*
 * Drives the advertising manager inside the running game and checks interstitials, skippable
 * videos and banners by what is on screen, in the log and in the settings. Requests reach it in
 * two ways: by a call to the manager, or by a command number written into Settings, which goes
 * back to 0 once it has been dealt with. AdSwitches decides whether a format finds an ad; tests
 * that want a failure set it before the game starts, so that the first load already meets it.
 */
using Splashloop.economy;
using Splashloop.economy.ads;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;
using Splashloop.scenes;
using Splashloop.Tests.platform;

namespace Splashloop.Tests.economy;

public sealed class AdsManagerTests : FreeCashSceneTest
{
    private const string InterstitialLoaded = "the interstitial ad for splashloop-android-interstitial has loaded";

    private static AdsManager Ads => AdsManager.instance ?? throw new Xunit.Sdk.XunitException("no advertising manager");

    /// <summary>
    /// Both kinds of ad use the FullScreenAd object, so the presence of VideoParts is what tells a
    /// video from an interstitial.
    /// </summary>
    private static bool VideoShown => AdShown("FullScreenAd") && AdShown("VideoParts");

    private static bool InterstitialShown => AdShown("FullScreenAd") && !AdShown("VideoParts");

    /// <summary>
    /// The manager shows no interstitial unless interStitialCheck is set, and showing one clears
    /// it, so the flag is set again before each request.
    /// </summary>
    private static void AskInterstitial()
    {
        Ads.interStitialCheck = true;
        Ads.showInterstitial();
    }

    [Fact]
    public void An_interstitial_needs_its_check_closes_at_once_and_exactly_one_new_one_loads_after_it()
    {
        StartAsGuest();
        Ads.showInterstitial();
        Assert.False(AdShown("FullScreenAd"));

        // Counted before the request, so that loads made during start-up do not enter the
        // comparison.
        var loads = log.Count(InterstitialLoaded);
        AskInterstitial();
        Assert.True(InterstitialShown);
        Assert.False(Ads.interStitialCheck);
        Assert.True(AdShown(AdLayerBuilder.CloseButtonName));
        PressAd(AdLayerBuilder.CloseButtonName);
        Assert.False(AdShown("FullScreenAd"));
        // Gives the replacement time to load. One further load line must appear, and the second
        // request then shows that ad.
        host.Seconds(6);

        Assert.Equal(loads + 1, log.Count(InterstitialLoaded));
        AskInterstitial();
        Assert.True(InterstitialShown);
    }

    [Fact]
    public void An_interstitial_with_no_fill_shows_nothing_and_the_next_frame_asks_again()
    {
        AdSwitches.Set(AdFormat.Interstitial, AdFill.NoFill);
        StartAsGuest();
        // Start-up can log this line too, so only the increase matters: one request that finds
        // nothing leads to one further attempt.
        var noFills = log.Count("no fill: the interstitial ad for splashloop-android-interstitial has nothing to show");

        AskInterstitial();
        host.Seconds(2);

        Assert.False(AdShown("FullScreenAd"));
        Assert.Contains("Interstitial is not ready yet", log.Texts);
        Assert.Equal(noFills + 1, log.Count("no fill: the interstitial ad for splashloop-android-interstitial has nothing to show"));
    }

    [Fact]
    public void A_skippable_video_offers_its_skip_only_after_a_few_seconds_and_never_pays_even_with_the_reward_asked_for()
    {
        StartAsGuest();
        // The reward flag is set on purpose: neither skipping a video nor watching it to the end
        // may pay here, and the flag must still be set afterwards.
        AdsManager.rewardPlayer = true;
        Ads.showSkipableVideoAdd();
        Assert.True(VideoShown);
        Assert.Equal("Video ends in 15 s", AdText("Countdown"));

        // The skip button is still missing at 4.5 seconds and must be there at 5.5.
        host.Seconds(4.5);
        Assert.False(AdShown(AdLayerBuilder.SkipButtonName));
        Assert.False(AdShown(AdLayerBuilder.CloseButtonName));
        host.Seconds(1);
        PressAd(AdLayerBuilder.SkipButtonName);
        Assert.False(AdShown("FullScreenAd"));

        host.Seconds(2);
        Ads.showSkipableVideoAdd();
        // This video is left alone. Sixteen seconds outlast the 15 that the countdown starts from,
        // so it closes by itself.
        host.Seconds(16);
        Assert.False(AdShown("FullScreenAd"));
        Assert.Equal((150, 10), StoredBalance);
        Assert.True(AdsManager.rewardPlayer);
    }

    [Fact]
    public void With_no_video_ready_the_skippable_video_gives_way_to_an_interstitial()
    {
        // Only the video format is left without fill, so an interstitial can still load and take
        // its place.
        AdSwitches.Set(AdFormat.Video, AdFill.NoFill);
        StartAsGuest();

        Ads.showSkipableVideoAdd();

        Assert.True(InterstitialShown);
    }

    [Fact]
    public void One_full_screen_ad_at_a_time_and_a_command_that_finds_one_on_screen_is_dropped()
    {
        StartAsGuest();
        Ads.showSkipableVideoAdd();
        // The stored command asks for an interstitial while the video is up. Its return to 0 after
        // one frame shows that it was used up and not kept, so nothing follows when the video
        // ends.
        Settings.SetInt(SettingsKeys.Intestritial, 1);
        host.Frame();

        Assert.True(VideoShown);
        Assert.Equal(0, Settings.GetInt(SettingsKeys.Intestritial));
        host.Seconds(16);
        Assert.False(AdShown("FullScreenAd"));
    }

    [Fact]
    public void The_banner_is_asked_once_per_change_and_is_drawn_in_the_menus_banner_place()
    {
        StartGame();
        Ads.hideBanner();
        // The call returns before the change is carried out; the request stays pending until the
        // game has run on.
        Assert.True(Ads.BannerPending);
        Assert.Null(Network.BannerShownAt(BannerPosition.Bottom));

        Press("ContinueAsGuestButton");
        Ads.showBanner();
        host.Seconds(4.1);
        Assert.False(Ads.BannerPending);
        // The banner must fill exactly the rectangle that the menu reserves for it, so the two
        // layouts have to change together.
        var place = Object("BannerPlace").GetComponent<Splashloop.Engine.UI.RectTransform>()!.Rect;
        Assert.Equal(place, AdObject("BottomBannerAd").GetComponent<Splashloop.Engine.UI.RectTransform>()!.Rect);
        Assert.NotNull(Network.BannerShownAt(BannerPosition.Bottom));

        Ads.hideBanner();
        host.Frame();
        Assert.Null(Network.BannerShownAt(BannerPosition.Bottom));
    }

    [Theory]
    [InlineData("ShopButton", "ShopBackButton")]
    [InlineData("FreeCashButton", "FreeCashCloseButton")]
    [InlineData("SettingsButton", "SettingsCloseButton")]
    public void A_screen_open_over_the_menu_hides_the_banner_until_it_closes(string open, string close)
    {
        StartAsGuest();
        Ads.showBanner();
        host.Seconds(4.1);
        Assert.NotNull(Network.BannerShownAt(BannerPosition.Bottom));

        Press(open);
        // One frame must be enough to hide the banner, and one to bring it back, without another
        // call to showBanner.
        host.Frame();
        Assert.Null(Network.BannerShownAt(BannerPosition.Bottom));

        Press(close);
        host.Frame();
        Assert.NotNull(Network.BannerShownAt(BannerPosition.Bottom));
    }

    [Theory]
    [InlineData(AdFill.NoFill, "no fill: the banner ad for splashloop-android-banner has nothing to show")]
    [InlineData(AdFill.LoadError, "the banner ad for splashloop-android-banner failed to load: the network answered with an error")]
    public void A_banner_that_finds_no_fill_or_fails_leaves_the_place_empty_and_is_asked_again_at_the_next_command(AdFill fill, string line)
    {
        // The load error is logged as an error during start-up, so it is announced beforehand; the
        // no-fill case needs no such call.
        if (fill == AdFill.LoadError) ExpectError(line);
        AdSwitches.Set(AdFormat.Banner, fill);
        StartAsGuest();
        Assert.Null(Network.BannerShownAt(BannerPosition.Bottom));
        Assert.Contains(line, log.Texts);

        AdSwitches.Set(AdFormat.Banner, AdFill.Fill);
        // With fill restored, a stored command of 1 asks for the banner again, and it must be up
        // within two seconds.
        Settings.SetInt(SettingsKeys.Banner, 1);
        host.Seconds(2);

        Assert.NotNull(Network.BannerShownAt(BannerPosition.Bottom));
        // A null answer means that nothing keeps the button from being clicked, so the banner must
        // not cover it.
        Assert.Null(Splashloop.Engine.UI.Ui.WhyNotClickable(Object("PlayButton")));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)]
    public void A_banner_command_left_by_the_last_run_is_carried_out_at_the_next_start(int command, bool shown)
    {
        // Stored before the game starts, as an earlier run would leave it: 1 shows the banner and
        // -1 hides it.
        SetStored(SettingsKeys.Banner, command);
        StartGame();

        var driver = SceneManager.PersistentScene.FindObject(nameof(GoogleMobileAdsImplemented))!.GetComponent<GoogleMobileAdsImplemented>()!;
        Assert.Equal(0, Stored(SettingsKeys.Banner));
        Assert.Equal(shown, driver.bannerView!.Visible);
        Assert.Equal(BannerPosition.Bottom, driver.bannerView.Position);
    }

    [Fact]
    public void A_level_chosen_behind_an_interstitial_closes_it_and_no_ad_covers_the_jets()
    {
        StartAsGuest();
        Settings.SetInt(SettingsKeys.Banner, 1);
        Ads.showBanner();
        host.Frame();
        Assert.NotNull(Network.BannerShownAt(BannerPosition.Bottom));

        GameScenes.Install();
        Settings.SetInt(SettingsKeys.ControlsHintShown, 1);
        Press("PlayButton");
        Press("0");
        Assert.True(host.Until(() => ActiveScene == ProductInfo.SinglePlayer && Shown(SinglePlayerSceneBuilder.LeftJetName), 10), "the jets never came");

        Assert.Equal(ProductInfo.SinglePlayer, ActiveScene);
        Assert.False(AdShown("FullScreenAd"));
        // The check for a missing ad would also pass if none had ever come up. This line proves
        // that one was open and that the start of the level closed it.
        Assert.Contains("SinglePlayer has started: the ad closes", log.Texts);
        Assert.Null(Network.BannerShownAt(BannerPosition.Bottom));
        Assert.Null(Network.BannerShownAt(BannerPosition.Top));
        // Both jets must be free to press, which also catches anything else left lying over them.
        Assert.Null(Splashloop.Engine.UI.Ui.WhyNotClickable(Object(SinglePlayerSceneBuilder.LeftJetName)));
        Assert.Null(Splashloop.Engine.UI.Ui.WhyNotClickable(Object(SinglePlayerSceneBuilder.RightJetName)));
    }
}
