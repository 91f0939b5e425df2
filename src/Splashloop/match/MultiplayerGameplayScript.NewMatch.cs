using Splashloop.Engine;
using Splashloop.lobby;

namespace Splashloop.match;

public sealed partial class MultiplayerGameplayScript
{
    /// <summary>A new match in the same scene: the same table, fee and opponent, the counts and the clock from 0.</summary>
    private void StartRematch()
    {
        Log.Info("Game Started");
        RematchFeeHeld = 0;
        agreement++;
        if (Network.IsMasterClient)
        {
            Log.Info("I'm master, loading scene");
            if (BotMode) Bot?.resetScores();
            else if (Network.CurrentRoom is { } room)
                foreach (var player in room.Players.Values) player.SetCustomProperties(PlayerWrites.RematchStart());
        }
        else Network.LocalPlayer?.SetCustomProperties(PlayerWrites.Score(0));
        ClearHandshake();
        winnerCoins = 2 * Fee;
        localPlayerScore = 0;
        remotePlayerScore = 0;
        controlButtons?.SetActive(true);
        quitChallengeButtonObject?.SetActive(true);
        MultiplayerGameManager.instance?.resetRings();
        StartMatchCount();
        if (Network.IsMasterClient && Network.CurrentRoom is { } current) RoomProperties.WriteStartTime(current, RoomProperties.ServerInstant(Network));
        matchWinLoosePanel?.SetActive(false);
        rematchPanel?.SetActive(false);
        rematchCountdownObject?.SetActive(false);
        if (rewardCoinsText_MatchWonLoosePanel is not null) rewardCoinsText_MatchWonLoosePanel.Text = winnerCoins.ToString();
        if (BotMode) Bot?.startPlayerTurnTimer();
    }

    /// <summary>No rematch asked for and a match on: at the scene's load and at every new match.</summary>
    private void ClearHandshake()
    {
        isRematchButtonClicked = false;
        rematchPanelActive = false;
        inviteByLocalPlayer = true;
        rematchInProgressLocal = false;
        rematchInProgressRemote = false;
        isGameEnded = false;
    }
}
