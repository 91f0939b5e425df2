using Splashloop.Engine;
using Splashloop.Engine.Tween;
using Splashloop.Engine.UI;
using Splashloop.social;

namespace Splashloop.player;

/// <summary>The player's experience bar: one point at a time, and a level up at the target.</summary>
public static class PlayerExperience
{
    /// <summary>Adds one point; at the target the progress starts again from 0 on the next level, whose target is higher.</summary>
    public static void AddPoint()
    {
        Log.Info("update ui fun");
        PlayerInfo.playerLevelCurrentProgress += 1;
        if (PlayerInfo.playerLevelCurrentProgress < PlayerInfo.playerLevelTargetProgress) return;
        Log.Info("level changed");
        PlayerInfo.playerLevelCurrentProgress = 0;
        PlayerInfo.player_Level += 1;
        PlayerInfo.playerLevelTargetProgress = PlayerInfo.player_Level * PlayerInfo.playerLevelTargetIncrement;
        Profile.updateStats = true;
    }

    public const float CountDelay = 1f;
    public const float CountTime = 1f;

    /// <summary>
    /// Shows the burst with "+N XP" (hidden, then shown, so its animation starts again) and counts
    /// <paramref name="points"/> up on <paramref name="owner"/>'s object after a second: the tween calls
    /// the owner's <c>playCountingSound</c> as it starts and <c>onUpdatePlayerXp</c> with each value.
    /// </summary>
    public static void CountUp(GameObject owner, GameObject? burst, int points)
    {
        if (burst is not null)
        {
            if (burst.GetComponent<Label>() is { } text) text.Text = "+" + points + " XP";
            burst.SetActive(false);
            burst.SetActive(true);
        }
        ValueTween.ValueTo(owner, new TweenArgs
        {
            Delay = CountDelay,
            From = 0,
            To = points,
            Time = CountTime,
            OnUpdate = "onUpdatePlayerXp",
            OnStart = "playCountingSound",
            OnStartTarget = owner,
        });
    }
}
