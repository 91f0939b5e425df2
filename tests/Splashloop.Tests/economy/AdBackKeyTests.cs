/*
 * Opens each kind of full-screen ad over the free cash screen, presses back after a set play time
 * and checks whether the ad closed while the screen behind it stayed open. Once the ad is gone, a
 * second press must close that screen.
 */
using Splashloop.economy;
using Splashloop.Tests.platform;

namespace Splashloop.Tests.economy;

/// <summary>The back key over a full-screen ad is the ad's: the screen behind it never steps back under it.</summary>
public sealed class AdBackKeyTests : FreeCashSceneTest
{
    /// <summary>
    /// Kind of ad, seconds played before the back key, and whether that press closes the ad: a
    /// skippable video still holds at 2 seconds and gives way at 6.
    /// </summary>
    public static TheoryData<string, double, bool> Cases => new()
    {
        { "interstitial", 0.5, true },
        { "skippable", 2, false },
        { "skippable", 6, true },
        { "rewarded", 2, true },
        { "rewarded", 14, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_back_key_closes_the_ad_as_its_own_buttons_may_and_pays_nothing(string kind, double playedSeconds, bool closes)
    {
        OpenFreeCash();
        var ads = AdsManager.instance!;
        switch (kind)
        {
            case "interstitial":
                ads.interStitialCheck = true;
                ads.showInterstitial();
                break;
            case "skippable": ads.showSkipableVideoAdd(); break;
            default: Press("WatchVideoButton"); break;
        }
        Assert.True(AdShown("FullScreenAd"), "no ad came");
        host.Seconds(playedSeconds);

        TapBack();

        Assert.Equal(!closes, AdShown("FullScreenAd"));
        Assert.True(Shown("FreeCashScreen"), "the back key reached the screen behind the ad");
        // Sixteen seconds outlast a video that the back key did not close, so the ad is gone in
        // each case before the balance is read.
        host.Seconds(16);
        Assert.False(AdShown("FullScreenAd"));
        Assert.Equal((150, 10), StoredBalance);
        Assert.Equal(kind == "rewarded", AdsManager.rewardPlayer);

        TapBack();
        Assert.False(Shown("FreeCashScreen"));
    }
}
