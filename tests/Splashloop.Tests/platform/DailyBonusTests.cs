/*
 * Checks the daily bonus in the free-cash panel against a manual clock that starts on 10 March
 * 2026 at 10:00:30. Each test opens the panel, collects by the button, moves the clock and steps a
 * frame so that the button, badge and countdown follow. Direct calls of recieveDailyBonus check
 * that the payment itself is refused during the cool-down, and not just that the button is hidden.
 */
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.platform;
using Splashloop.player;

namespace Splashloop.Tests.platform;

public sealed class DailyBonusTests : FreeCashSceneTest
{
    private static FreePointsScript Rewards => FreePointsScript.instance!;

    private bool CollectShown => Shown("DailyBonusCollectButton");

    private string Countdown => Text("DailyBonusCountdown");

    /// <summary>Collects by the button at the clock's current time and lets a frame pass.</summary>
    private void Collect()
    {
        Press("DailyBonusCollectButton");
        host.Frame();
    }

    [Fact]
    public void A_first_collection_pays_five_gems_saves_them_and_starts_the_countdown_at_23h_59m()
    {
        OpenFreeCash();
        Assert.True(CollectShown);
        Assert.True(Shown("DailyBonusBadge"));
        var sounds = CashSounds;

        Collect();

        Assert.Equal((150, 15), Balance);
        Assert.Equal((150, 15), StoredBalance);
        Assert.Equal(("150", "15"), Labels);
        Assert.Equal(sounds + 1, CashSounds);
        Assert.True(Shown("DailyBonusAnimation"));
        // The stamp is the minute before the collection at 10:00:30. The bonus is therefore due at
        // 09:59 the next day, 23 hours 58 and a half minutes away, which the countdown shows as
        // 23h 59m.
        Assert.Equal("10-03-2026 09:59", store.Reopen().GetString(PlayerInfo.DAILY_REWARDED_KEY));
        Assert.Equal(1, Stored("ReawrdedFirstTime"));
        Assert.False(CollectShown);
        Assert.False(Shown("DailyBonusBadge"));
        Assert.Equal("Next Available In\n23h 59m", Countdown);
    }

    [Fact]
    public void At_23h_59m_after_the_stamp_nothing_is_paid_and_at_24h_the_bonus_is_back_for_one_collection()
    {
        OpenFreeCash();
        Collect();

        clock.Now = new DateTime(2026, 3, 11, 9, 58, 0);
        host.Frame();
        Assert.False(CollectShown);
        Assert.Equal("Next Available In\n1m 0s", Countdown);
        // The button is hidden at this point, so the method is called directly and has to refuse
        // by itself.
        Rewards.recieveDailyBonus();
        Assert.Equal((150, 15), Balance);

        clock.Now = new DateTime(2026, 3, 11, 9, 59, 0);
        host.Frame();
        Assert.True(CollectShown);
        Assert.True(Shown("DailyBonusBadge"));
        Collect();
        // A second call at the same clock time must add nothing: the gems go from 15 to 20, not to
        // 25.
        Rewards.recieveDailyBonus();
        host.Frame();

        Assert.Equal((150, 20), StoredBalance);
        Assert.Equal("Next Available In\n23h 59m", Countdown);
    }

    [Fact]
    public void A_clock_set_back_never_pays_twice_and_the_bonus_waits_for_24_hours_after_the_stamp()
    {
        OpenFreeCash();
        Collect();

        // 25 hours and 10 minutes remain until 09:59 on the 11th. The countdown leaves out the
        // whole day and shows 1h 10m.
        clock.Now = new DateTime(2026, 3, 10, 8, 49, 0);
        host.Frame();
        Assert.Equal("Next Available In\n1h 10m", Countdown);
        clock.Now = Morning.AddDays(-3);
        host.Frame();
        Assert.False(CollectShown);
        Rewards.recieveDailyBonus();
        Assert.Equal((150, 15), Balance);

        clock.Now = new DateTime(2026, 3, 11, 9, 59, 0);
        host.Frame();
        Assert.True(CollectShown);
    }

    [Fact]
    public void A_clock_that_jumps_days_forward_pays_once_then_cools_down_from_the_new_time()
    {
        OpenFreeCash();
        Collect();

        // Five missed days pay one bonus, 15 to 20 gems. Collecting at 13:00:30 stamps 12:59, so
        // at 14:00:30 the countdown shows 22h 59m.
        clock.Now = Morning.AddDays(5).AddHours(3);
        host.Frame();
        Collect();
        Rewards.recieveDailyBonus();
        clock.Now = Morning.AddDays(5).AddHours(4);
        host.Frame();

        Assert.Equal((150, 20), StoredBalance);
        Assert.Equal("Next Available In\n22h 59m", Countdown);
    }

    [Fact]
    public void Before_the_first_collection_the_bonus_is_there_whatever_the_stamp_holds()
    {
        // A stamp of the current minute would hold the bonus back for a day after a collection.
        // Nothing has been collected yet, so it must not count.
        Settings.SetString(PlayerInfo.DAILY_REWARDED_KEY, PlayerInfo.FormatMoment(Morning));
        OpenFreeCash();

        Assert.True(CollectShown);
        Assert.False(Shown("DailyBonusCountdown"));
    }

    [Fact]
    public void The_cool_down_outlives_a_restart_and_runs_on_while_the_panel_is_closed()
    {
        OpenFreeCash();
        Collect();
        Press("FreeCashCloseButton");

        RestartGame();
        // The manual clock is put in place again before the new start, so the cool-down is
        // measured on it. At 12:00:30 the stamp of 09:59 leaves 21h 59m.
        Clock.Use(clock);
        clock.Now = Morning.AddHours(2);
        StartAsGuest();

        Assert.False(Shown("DailyBonusBadge"));
        Press("FreeCashShortcut");
        Assert.Equal("Next Available In\n21h 59m", Countdown);
        Assert.Equal((150, 15), Balance);
    }
}
