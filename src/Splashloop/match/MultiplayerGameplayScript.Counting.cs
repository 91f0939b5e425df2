using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.Realtime;

namespace Splashloop.match;

/// <summary>What the computer opponent says between the player's landings.</summary>
public enum BanterKind
{
    ChatLine,
    Emote,
}

public sealed partial class MultiplayerGameplayScript
{
    /// <summary>The computer opponent's banter is due: a chat line or an emote, which the quick chat shows.</summary>
    public event Action<BanterKind>? OpponentBanter;

    /// <summary>The local table's new count of rings on pins, after every change while the match runs.</summary>
    public void AddRing(int rings)
    {
        if (isGameEnded) return;
        if (!BotMode)
        {
            scoreboard?.Publish(rings);
            return;
        }
        Bot?.SetPlayerScore(rings);
        if (!ringCheck)
        {
            ringCheck = true;
            preveRingCount = rings;
            StartCoroutine(waitForRingCheck());
        }
        EndDecided(computerReferee?.Delivered(local: true, rings) ?? ResultType.None);
    }

    /// <summary>The computer's turn is over: it has landed one more ring.</summary>
    public void playBotCard()
    {
        if (isGameEnded || !BotMode || Bot is not { } bot) return;
        Log.Info("playing bot card");
        bot.AddBotScore(1);
        EndDecided(computerReferee?.Delivered(local: false, bot.GetBotScore()) ?? ResultType.None);
    }

    /// <summary>The match clock ran out on this device.</summary>
    public void OnGameplayCountdownTimerHasBeenExpired()
    {
        if (Network.IsMasterClient) Log.Info("Master");
        Log.Info("Countdown Timer Expired");
        checkGameOverFun();
    }

    /// <summary>
    /// The end by time. Against the computer the counts are compared at once; against a device the
    /// end goes through the room, and the first word of it there decides on both devices with the
    /// counts delivered before it.
    /// </summary>
    public void checkGameOverFun()
    {
        if (isGameEnded) return;
        isGameEnded = true;
        Log.Info("Card Completed");
        controlButtons?.SetActive(false);
        if (BotMode) EndDecided(computerReferee?.ClockEnded() ?? ResultType.None);
        else scoreboard?.EndClock();
    }

    public void OnPlayerPropertiesUpdate(Player targetPlayer, Properties changedProps)
    {
        RematchAnswer(targetPlayer, changedProps);
        if (isGameEnded || !changedProps.ContainsKey(PlayerKeys.Score)) return;
        if (RemotePlayerRingsPottedText is not null && targetPlayer.IsLocal == false) RemotePlayerRingsPottedText.Text = targetPlayer.Score() + "/" + Total;
    }

    public void OnPlayerLeftRoom(Player otherPlayer)
    {
        OpponentGone(otherPlayer);
        RematchOpponentGone(otherPlayer);
    }

    public void OnPlayerActivityChanged(Player player)
    {
        if (player.IsInactive) OpponentGone(player);
    }

    /// <summary>The opponent left or dropped before the end; the room's word of it ends the match as a win (the scoreboard decides it next).</summary>
    private void OpponentGone(Player player)
    {
        if (player.IsLocal || isGameEnded || Referee is not { Decided: false }) return;
        Log.Info("Other player disconnected! " + player.ToStringFull());
        Log.Info("Other Player Left The Game, You have won");
    }

    public void OnPlayerEnteredRoom(Player newPlayer)
    {
        Log.Info("Other player arrived");
        if (Network.CurrentRoom?.PlayerCount == 2) RefreshUIViews();
    }

    /// <summary>Ends the match once the referee has decided it.</summary>
    private void EndDecided(ResultType outcome)
    {
        if (outcome == ResultType.None) return;
        // The labels show the counts that decided, also when the deciding count came in this frame.
        UpdatePlayerTexts();
        var own = Referee?.Local ?? 0;
        localPlayerScore = own;
        remotePlayerScore = Referee?.Remote ?? 0;
        GameOverFunction(outcome == ResultType.LocalWin, outcome == ResultType.Draw, 2 * Fee, outcome == ResultType.LocalWin ? own : 0);
    }

    private System.Collections.IEnumerator waitForRingCheck()
    {
        yield return new WaitForSeconds(2f);
        ringCheck = false;
        if ((computerReferee?.Local ?? 0) != preveRingCount)
        {
            Log.Info("player score didn't matched");
            yield break;
        }
        Log.Info("player score matched");
        var c = counter++;
        if (c is 1 or 3 or 4 or 6 or 8)
        {
            tempCheck = !tempCheck;
            Banter(tempCheck ? BanterKind.ChatLine : BanterKind.Emote);
        }
        if (counter >= 10) counter = 0;
    }
}
