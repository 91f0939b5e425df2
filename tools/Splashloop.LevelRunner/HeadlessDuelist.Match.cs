using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;

namespace Splashloop.LevelRunner;

internal sealed partial class HeadlessDuelist
{
    /// <summary>Result panel, payout and the experience count-up all come within this time after the end.</summary>
    private const double AfterTheEnd = 6;

    private int PlayMatch(int coinsBefore)
    {
        Require(() => MultiplayerGameplayScript.instance is not null && MultiplayerGameplayCountdownTimer.isTimerRunning, "the match scene and its clock", 60);
        var match = MultiplayerGameplayScript.instance!;
        var computer = PlayerInfo.isBotModeActive;
        State("match against " + (computer ? "the computer " + MultiplayerBotScript.instance?.BotName : match.remotePlayerScript?.NickName));

        var session = LevelSession.AttachToMatch();
        var player = new ScriptedPlayer(session);
        while (!match.isGameEnded)
        {
            player.Act();
            pacer.Frame(session.Frame);
        }
        var played = session.Seconds;
        var clock = GameObject.FindObjectOfType<MultiplayerGameplayCountdownTimer>()?.Text?.Text ?? "";
        var (own, other) = (match.Referee?.Local ?? 0, match.Referee?.Remote ?? 0);
        Frames(AfterTheEnd);

        var opponent = computer ? MultiplayerBotScript.instance?.BotName ?? "?" : match.remotePlayerScript?.NickName ?? "?";
        Console.WriteLine(new DuelReport(PlayerInfo.player_Name, opponent, match.result.ToString(), own, other, PlayerInfo.multPlayerTotalRings,
            clock, played, session.Presses, fee, coinsBefore, PlayerInfo.coins).ToLine());
        if (pacer.Stalls > 0) State($"fell behind the wall clock {pacer.Stalls} times");
        return 0;
    }
}
