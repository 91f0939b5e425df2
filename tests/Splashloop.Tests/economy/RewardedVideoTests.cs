/*
 * Watches rewarded videos from the free cash screen and checks that only one seen to its end pays,
 * and pays once. Watch presses the button and requires the video to appear; tests where none
 * should appear press the button directly. Time is moved by host.Seconds against a 15 s countdown.
 * A guest's 150 coins and 10 gems are the baseline, and a payment makes it 200 and 10.
 */
using Splashloop.economy;
using Splashloop.economy.ads;
using Splashloop.scenes;
using Splashloop.Tests.platform;

namespace Splashloop.Tests.economy;

public sealed class RewardedVideoTests : FreeCashSceneTest
{
    private void Watch()
    {
        Press("WatchVideoButton");
        Assert.True(AdShown("FullScreenAd"), "no video came");
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_fifty_coins_once_and_counts_down_without_a_skip_button()
    {
        OpenFreeCash();
        var sounds = CashSounds;
        Watch();

        Assert.Equal("Reward in 15 s", AdText("Countdown"));
        Assert.False(AdShown(AdLayerBuilder.SkipButtonName));
        Assert.True(AdShown(AdLayerBuilder.CloseButtonName));
        // The flag is true while a reward is still unpaid. It stays true after an early close or a
        // failed video and turns false with the payment.
        Assert.True(AdsManager.rewardPlayer);
        host.Seconds(10);
        Assert.Equal("Reward in 5 s", AdText("Countdown"));
        Assert.False(AdShown(AdLayerBuilder.SkipButtonName));
        Assert.Equal((150, 10), Balance);

        // Brings the total to 15.1 s, just past the end of the countdown.
        host.Seconds(5.1);

        Assert.False(AdShown("FullScreenAd"));
        Assert.False(AdsManager.rewardPlayer);
        Assert.Equal((200, 10), StoredBalance);
        Assert.Equal("200", Text("CoinsText"));
        Assert.Equal(sounds + 1, CashSounds);
        Assert.True(Shown("WatchVideoAnimation"));
        // Runs on for longer than a whole video to show that no second payment follows.
        host.Seconds(20);
        Assert.Equal((200, 10), StoredBalance);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_the_next_one_watched_to_the_end_pays_once()
    {
        OpenFreeCash();
        Watch();
        // One second short of the end, so closing here must lose the whole reward and not pay a
        // part of it.
        host.Seconds(14);
        PressAd(AdLayerBuilder.CloseButtonName);

        Assert.False(AdShown("FullScreenAd"));
        host.Seconds(5);
        Assert.Equal((150, 10), StoredBalance);
        Assert.True(AdsManager.rewardPlayer);

        Watch();
        host.Seconds(16);
        Assert.Equal((200, 10), StoredBalance);
    }

    /// <summary>
    /// A null line or error means that the case has no such message to check. The playback failure
    /// has both, because that video starts before it breaks off.
    /// </summary>
    [Theory]
    [InlineData(AdFill.NoFill, "no fill: the video ad for splashloop-android-video has nothing to show", null)]
    [InlineData(AdFill.LoadError, null, "the video ad for splashloop-android-video failed to load")]
    [InlineData(AdFill.PlaybackError, "video rewardedVideo started", "the video rewardedVideo stopped: playback failed")]
    public void A_video_that_finds_no_fill_fails_to_load_or_breaks_off_pays_nothing(AdFill fill, string? line, string? error)
    {
        if (error is not null) ExpectError(error);
        AdSwitches.Set(AdFormat.Video, fill);
        OpenFreeCash();

        Press("WatchVideoButton");
        host.Seconds(20);
        // Tries again after more than a video's length, so a failure that left a reward behind
        // would show up in the balance.
        Press("WatchVideoButton");
        host.Seconds(20);

        Assert.False(AdShown("FullScreenAd"));
        Assert.Equal((150, 10), StoredBalance);
        Assert.True(AdsManager.rewardPlayer);
        if (line is not null) Assert.Contains(line, log.Texts);
    }

    [Fact]
    public void A_video_not_yet_loaded_shows_nothing_and_the_one_watched_later_pays_once()
    {
        // Stretches the load to 30 s before the screen opens, so the first press comes too early
        // and the wait of 30 s below makes the video ready.
        Splashloop.Engine.Storage.Settings.SetInt(AdSwitches.LoadMillisecondsKey, 30_000);
        OpenFreeCash();

        Press("WatchVideoButton");
        Assert.False(AdShown("FullScreenAd"));
        Assert.Contains("no rewarded video is ready: nothing is shown", log.Texts);
        host.Seconds(30);
        Watch();
        host.Seconds(16);

        Assert.Equal((200, 10), StoredBalance);
    }

    [Fact]
    public void While_the_video_plays_the_panel_behind_it_takes_no_press()
    {
        OpenFreeCash();
        Watch();

        Assert.False(Splashloop.Engine.UI.Ui.Click(Object("FreeCashCloseButton")));
        Assert.True(Shown("FreeCashScreen"));
    }
}
