using System.Collections;
using Splashloop.Engine;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.match;

/// <summary>What the computer opponent says between the player's landings.</summary>
public enum BanterKind
{
    ChatLine,
    Emote,
}

public sealed partial class MultiplayerGameplayScript
{
    public const float ResultPanelDelay = 1f;
    public const float PayoutDelay = 1.5f;
    public const float RematchPanelDelay = 0.5f;
    public const float ExperienceDelay = 0.8f;

    private const int OutcomeWin = 0;
    private const int OutcomeLoss = 1;
    private const int OutcomeDraw = 2;

    /// <summary>The computer opponent's banter: a chat line or an emote is due (shown by the quick chat).</summary>
    public event Action<BanterKind>? OpponentBanter;

    /// <summary>Told when the result of a match is decided, before the result panel opens.</summary>
    public event Action<ResultType>? MatchEnded;

    /// <summary>The entry fee of this match: the room's "WinCoins", read when the panels are filled.</summary>
    public int Fee { get; private set; }

    /// <summary>The single end of a match. A second call for the same match changes nothing, so nothing is paid twice.</summary>
    public void GameOverFunction(bool isLocalPlayerWon, bool isMatchDraw, int winnerCoins, int cardsCollected)
    {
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
        MatchEnded?.Invoke(result);
        StartCoroutine(waitForGameFinish(isLocalPlayerWon, isMatchDraw, winnerCoins, cardsCollected));
    }

    private IEnumerator waitForGameFinish(bool isLocalPlayerWon, bool isMatchDraw, int winnerCoins, int cardsCollected)
    {
        yield return new WaitForSeconds(ResultPanelDelay);
        SoundController.Static?.unmuteMusic();
        rewardCoinsObject?.SetActive(true);
        rematchPanelActive = false;
        isRematchButtonClicked = false;
        rematchPanel?.SetActive(false);
        if (isMatchDraw)
        {
            if (rewardCoinsText_MatchWonLoosePanel is not null) rewardCoinsText_MatchWonLoosePanel.Text = (winnerCoins / 2).ToString();
            ShowResult(playerDrawObject);
            StartCoroutine(waitForGameFinish(OutcomeDraw, winnerCoins, 0));
        }
        else if (isLocalPlayerWon)
        {
            ShowResult(localPlayerWinnerObject);
            StartCoroutine(waitForGameFinish(OutcomeWin, winnerCoins, cardsCollected));
        }
        else
        {
            ShowResult(remotePlayerWinnerObject);
            StartCoroutine(waitForGameFinish(OutcomeLoss, winnerCoins, 0));
        }
        chatPannel?.SetActive(false);
    }

    private void ShowResult(GameObject? decoration)
    {
        foreach (var d in new[] { localPlayerWinnerObject, remotePlayerWinnerObject, playerDrawObject }) d?.SetActive(d == decoration);
        matchWinLoosePanel?.SetActive(true);
    }

    private IEnumerator waitForGameFinish(int isLocalWon, int winnerCoins, int cardsCollected)
    {
        yield return new WaitForSeconds(PayoutDelay);
        localCoinsAnimation?.SetActive(isLocalWon == OutcomeWin);
        remoteCoinsAnimation?.SetActive(isLocalWon == OutcomeLoss);
        drawCoinsAnimation?.SetActive(isLocalWon == OutcomeDraw);
        if (isLocalWon == OutcomeWin)
        {
            SoundController.Static?.PlayCashSound();
            PlayerInfo.coins += 2 * Fee;
            PlayerInfo.playerChallengesWon += 1;
            PlayerInfo.playerCardsCollected += cardsCollected;
            PlayerInfo.SaveValues();
        }
        else if (isLocalWon == OutcomeDraw)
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
        rematchPanelActive = true;
        rematchPanel?.SetActive(true);
    }
}
