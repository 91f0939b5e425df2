using System.Globalization;
using Splashloop.Engine;
using Splashloop.player;

namespace Splashloop.lobby;

/// <summary>The bot's turns: a wait drawn by the player's level, then one ring on its count.</summary>
public sealed partial class MultiplayerBotScript
{
    public static float botTurnWaitTime = 10f;
    public static bool isPlayerTurnTimerStarted;
    public static float playerTurnTime;

    /// <summary>Turn waits in seconds for levels 0 to 4, 5 to 9, and 10 and above; only the first four entries are drawn.</summary>
    public int[] botwaitTime0 = [18, 16, 19, 20, 17];
    public int[] botwaitTime1 = [12, 14, 15, 13, 11];
    public int[] botwaitTime2 = [8, 10, 12, 9, 7];

    public void startPlayerTurnTimer()
    {
        Log.Info("Start player turn time fun called");
        playerTurnTime = 0f;
        isPlayerTurnTimerStarted = true;
        var level = PlayerInfo.player_Level;
        if (WaitTableFor(level) is { } table) botTurnWaitTime = table[GameRandom.Range(0, 4)];
        Log.Info("XP: " + level + " BotTurnWaitTime: " + botTurnWaitTime.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The table of turn waits for a player level; none for a negative level.</summary>
    public int[]? WaitTableFor(int level) => level switch
    {
        < 0 => null,
        <= 4 => botwaitTime0,
        <= 9 => botwaitTime1,
        _ => botwaitTime2,
    };

    protected override void Update()
    {
        if (!isPlayerTurnTimerStarted) return;
        Log.Info("Player timer is running");
        playerTurnTime += Time.DeltaTime;
        if (botTurnWaitTime > playerTurnTime) return;
        Log.Info("Player timer is ended");
        isPlayerTurnTimerStarted = false;
        playerTurnTime = 0f;
        if (PlayTurnInMatch()) startPlayerTurnTimer();
    }
}
