using Splashloop.Engine;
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
}
