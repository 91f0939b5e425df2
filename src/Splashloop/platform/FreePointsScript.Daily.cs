using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.platform;

public sealed partial class FreePointsScript
{
    /// <summary>Whether the daily bonus can be collected now: always before its first collection, then 24 hours after the stamp.</summary>
    public static bool DailyBonusAvailable => DailyBonusRemaining is null;

    /// <summary>What is left of the cool-down by the device's local clock, or null when the bonus is available.</summary>
    public static TimeSpan? DailyBonusRemaining =>
        Settings.GetInt(SettingsKeys.ReawrdedFirstTime) != 1 ? null : DailyBonusTimer.Remaining(Clock.Now, PlayerInfo.dailyRewarded);

    private (long Minute, string Stamp, int FirstTime) shownFor = (-1, "", -1);

    /// <summary>Shows the collect button and the badge, or the countdown in the button's place.</summary>
    public void CheckDailyTimer()
    {
        // The countdown moves in whole minutes: a frame of the same minute, stamp and first-time flag shows the same.
        var state = (Clock.Now.Ticks / TimeSpan.TicksPerMinute, PlayerInfo.dailyRewarded, Settings.GetInt(SettingsKeys.ReawrdedFirstTime));
        if (state == shownFor) return;
        shownFor = state;
        if (DailyBonusRemaining is { } remaining)
        {
            notifyImage?.SetActive(false);
            dailyBonusCollectButton?.SetActive(false);
            if (dailyBonusCollectText is null) return;
            dailyBonusCollectText.GameObject.SetActive(true);
            dailyBonusCollectText.Text = DailyBonusTimer.CountdownText(remaining);
            return;
        }
        notifyImage?.SetActive(true);
        dailyBonusCollectButton?.SetActive(true);
        dailyBonusCollectText?.GameObject.SetActive(false);
    }

    /// <summary>Pays the daily gems and starts the cool-down; a bonus still cooling down pays nothing.</summary>
    public void recieveDailyBonus()
    {
        if (!DailyBonusAvailable)
        {
            Log.Info("the daily bonus is not ready yet");
            return;
        }
        Settings.SetInt(SettingsKeys.ReawrdedFirstTime, 1);
        PlayerInfo.dailyRewarded = DailyBonusTimer.StampFor(Clock.Now);
        Credit(dailyBonusAnimation, 0, PlayerInfo.dailyBonusReward);
        CheckDailyTimer();
    }

    /// <summary>Replays the reward animation; the store calls it after a gem pack is credited in the menu.</summary>
    public void playCashAnimation() => Restart(dailyBonusAnimation);
}
