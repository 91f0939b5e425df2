/*
 * Carries a decided match from its outcome to the rematch offer. GameOverFunction, called by
 * EndDecided, records the result and stops play; three coroutines then follow, each started by the
 * one before: result panel, payout, rematch panel. The two waitForGameFinish overloads are
 * separate steps: the one with the two flags shows the result, the one with a ResultType pays. Fee
 * has to be filled by updatePlayerStatus beforehand, because the payout is counted from it.
 */
using System.Collections;
using Splashloop.Engine;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.match;

public sealed partial class MultiplayerGameplayScript
{
    /// <summary>
    /// The first three waits add up: the result shows 1 s after the decision, coins are paid 1.5 s
    /// later at 2.5 s, and the rematch panel opens at 3 s.
    /// </summary>
    public const float ResultPanelDelay = 1f;
    public const float PayoutDelay = 1.5f;
    public const float RematchPanelDelay = 0.5f;
    public const float ExperienceDelay = 0.8f;

    /// <summary>The entry fee of this match: the room's "WinCoins", read when the panels are filled.</summary>
    public int Fee { get; private set; }

    /// <summary>The single end of a match. A second call for the same match changes nothing, so nothing is paid twice.</summary>
    public void GameOverFunction(bool isLocalPlayerWon, bool isMatchDraw, int winnerCoins, int cardsCollected)
    {
        // Tests result rather than isGameEnded, because checkGameOverFun sets isGameEnded before
        // the referee has decided; a test of that flag would drop an end by time.
        if (result != ResultType.None) return;
        result = isMatchDraw ? ResultType.Draw : isLocalPlayerWon ? ResultType.LocalWin : ResultType.LocalLoss;
        if (BotMode) Bot?.IncrementGamesPlayedByBot();
        localCoinsAnimation?.SetActive(false);
        remoteCoinsAnimation?.SetActive(false);
        drawCoinsAnimation?.SetActive(false);
        MultiplayerGameplayCountdownTimer.isTimerRunning = false;
        isGameEnded = true;
        controlButtons?.SetActive(false);
        quitChallengeButtonObject?.SetActive(false);
        StartCoroutine(waitForGameFinish(isLocalPlayerWon, isMatchDraw, winnerCoins, cardsCollected));
    }

    private IEnumerator waitForGameFinish(bool isLocalPlayerWon, bool isMatchDraw, int winnerCoins, int cardsCollected)
    {
        yield return new WaitForSeconds(ResultPanelDelay);
        SoundController.Static?.unmuteMusic();
        rewardCoinsObject?.SetActive(true);
        // Keeps OnRematchButtonClick and RefreshRematchPanel idle until the payout is done.
        // inviteByLocalPlayer stays untouched, because the opponent's invitation may arrive before
        // this panel opens.
        rematchPanelActive = false;
        isRematchButtonClicked = false;
        rematchPanel?.SetActive(false);
        if (isMatchDraw)
        {
            // A draw shows one fee instead of the pot: with a fee of 50, winnerCoins is 100 and
            // the label reads 50. StartRematch puts the pot back.
            if (rewardCoinsText_MatchWonLoosePanel is not null) rewardCoinsText_MatchWonLoosePanel.Text = (winnerCoins / 2).ToString();
            ShowResult(playerDrawObject);
            StartCoroutine(waitForGameFinish(ResultType.Draw, 0));
        }
        else if (isLocalPlayerWon)
        {
            ShowResult(localPlayerWinnerObject);
            StartCoroutine(waitForGameFinish(ResultType.LocalWin, cardsCollected));
        }
        else
        {
            ShowResult(remotePlayerWinnerObject);
            StartCoroutine(waitForGameFinish(ResultType.LocalLoss, 0));
        }
        chatPannel?.SetActive(false);
        ClearChat();
    }

    private void ShowResult(GameObject? decoration)
    {
        foreach (var d in new[] { localPlayerWinnerObject, remotePlayerWinnerObject, playerDrawObject }) d?.SetActive(d == decoration);
        matchWinLoosePanel?.SetActive(true);
    }

    private IEnumerator waitForGameFinish(ResultType outcome, int cardsCollected)
    {
        yield return new WaitForSeconds(PayoutDelay);
        localCoinsAnimation?.SetActive(outcome == ResultType.LocalWin);
        remoteCoinsAnimation?.SetActive(outcome == ResultType.LocalLoss);
        drawCoinsAnimation?.SetActive(outcome == ResultType.Draw);
        if (outcome == ResultType.LocalWin)
        {
            SoundController.Static?.PlayCashSound();
            // With a fee of 50 a win adds 100 and a draw 50; a loss adds nothing, so it has no
            // branch and saves nothing.
            PlayerInfo.coins += 2 * Fee;
            PlayerInfo.playerChallengesWon += 1;
            PlayerInfo.playerCardsCollected += cardsCollected;
            PlayerInfo.SaveValues();
        }
        else if (outcome == ResultType.Draw)
        {
            SoundController.Static?.PlayCashSound();
            PlayerInfo.coins += Fee;
            PlayerInfo.playerCardsCollected += cardsCollected;
            PlayerInfo.SaveValues();
        }
        StartCoroutine(disableRewardComponentAfterAnimation());
        MultiplayerGameManager.instance?.calculateTotalCards(ExperienceDelay);
    }

    private IEnumerator disableRewardComponentAfterAnimation()
    {
        yield return new WaitForSeconds(RematchPanelDelay);
        rewardCoinsObject?.SetActive(false);
        matchWinLoosePanelBackButton?.SetActive(true);
        if (rematchButton is not null) rematchButton.Interactable = true;
        if (rematchMessageText is not null) rematchMessageText.Text = "";
        rematchMessageObject?.SetActive(false);
        // From here RefreshRematchPanel updates the message and button every frame, replacing the
        // neutral state set above.
        rematchPanelActive = true;
        rematchPanel?.SetActive(true);
    }
}
