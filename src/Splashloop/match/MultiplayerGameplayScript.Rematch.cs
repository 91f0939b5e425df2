using System.Collections;
using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.player;
using Splashloop.Realtime;

namespace Splashloop.match;

/// <summary>
/// The rematch handshake: one player invites, the other accepts, each pays the fee when the
/// agreement is certain for him, and the master starts the rematch countdown. A fee paid for a
/// rematch that then does not start comes back.
/// </summary>
public sealed partial class MultiplayerGameplayScript
{
    public const float RefusalSeconds = 3f;

    /// <summary>How long an agreed rematch may wait for its countdown before it is called off and the fee comes back.</summary>
    public const float AgreementPatience = 10f;

    public const string NoCoinsText = "Not enough coins to play again!";
    public const string AgreedText = "Play again accepted!";

    /// <summary>The label of the rematch countdown, shown only to a player who has agreed.</summary>
    public GameObject? rematchCountdownObject;

    /// <summary>The fee this device has paid for a rematch that has not started yet; 0 when none.</summary>
    public int RematchFeeHeld { get; private set; }

    private int agreement;

    // The panel refreshes every frame: its lines about the opponent are built again only when the name changes.
    private readonly OpponentLine invitedLine = new(" wants to play again!");
    private readonly OpponentLine goneLine = new(" has left.");

    private string OpponentName => BotMode ? remotePlayerProfile?.userName?.Text ?? "" : remotePlayerScript?.NickName ?? "";

    /// <summary>The opponent is in the room and playing; against the computer, while it accepts another game.</summary>
    private bool OpponentPresent => BotMode ? Bot is { WillPlayAgain: true } : Network.CurrentRoom is { ActivePlayerCount: >= 2 };

    /// <summary>Every frame while the panel is open: the message and the button that fit the state.</summary>
    private void RefreshRematchPanel()
    {
        if (!rematchPanelActive || !isGameEnded) return;
        rematchCountdownObject?.SetActive(RematchFeeHeld > 0 && MultiplayerRematchCountdownTimer.isTimerRunning);
        if (BotMode)
        {
            if (!isRematchButtonClicked && !rematchInProgressRemote) ShowRematchChoice(invited: true);
        }
        else if (!isRematchButtonClicked && inviteByLocalPlayer && !rematchInProgressLocal) ShowRematchChoice(invited: false);
        else if (!isRematchButtonClicked && !inviteByLocalPlayer && !rematchInProgressRemote) ShowRematchChoice(invited: true);
    }

    private void ShowRematchChoice(bool invited)
    {
        if (!OpponentPresent) ShowOpponentGone();
        else if (PlayerInfo.coins < Fee) ShowRematchMessage(NoCoinsText, false);
        else if (invited) ShowRematchMessage(invitedLine.For(OpponentName), true);
        else
        {
            ShowRematchMessage("", true);
            rematchMessageObject?.SetActive(false);
        }
    }

    private void ShowOpponentGone()
    {
        ShowRematchMessage(goneLine.For(OpponentName), false);
        matchWinLoosePanelBackButton?.SetActive(true);
    }

    private void ShowRematchMessage(string text, bool interactable)
    {
        if (rematchMessageText is not null) rematchMessageText.Text = text;
        rematchMessageObject?.SetActive(true);
        if (rematchButton is not null) rematchButton.Interactable = interactable;
    }

    public void OnRematchButtonClick()
    {
        if (!isGameEnded || !rematchPanelActive || RematchFeeHeld > 0 || rematchInProgressLocal) return;
        isRematchButtonClicked = true;
        MultiplayerGameManager.instance?.xpAnimation?.SetActive(false);
        if (!OpponentPresent) Refuse(ShowOpponentGone);
        else if (PlayerInfo.coins < Fee) Refuse(() => ShowRematchMessage(NoCoinsText, false));
        else if (!BotMode && inviteByLocalPlayer)
        {
            Network.LocalPlayer?.SetCustomProperties(PlayerWrites.AskRematch());
            rematchInProgressLocal = true;
            ShowRematchMessage("Waiting for " + OpponentName + " to accept!", false);
        }
        else
        {
            Network.LocalPlayer?.SetCustomProperties(PlayerWrites.AskRematch());
            rematchInProgressRemote = true;
            PayForRematch();
        }
    }

    private void Refuse(Action show)
    {
        show();
        StartCoroutine(rematchPopupTimeOut(true));
    }

    /// <summary>The fee, once: the agreement is certain for this device. The master starts the countdown.</summary>
    private void PayForRematch()
    {
        if (RematchFeeHeld > 0) return;
        PlayerInfo.coins -= Fee;
        RematchFeeHeld = Fee;
        PlayerInfo.SaveValues();
        // The way back stays open while the countdown runs: leaving before the start gives the fee back.
        ShowRematchMessage(AgreedText, false);
        if (Network.IsMasterClient && Network.CurrentRoom is { } room) RoomProperties.WriteReplayGame(room, RoomProperties.ServerInstant(Network));
        StartCoroutine(waitForRematchStart(++agreement));
    }

    /// <summary>The rematch part of a player's update: the opponent's invitation, answer, withdrawal, or the master's start.</summary>
    private void RematchAnswer(Player player, Properties changed)
    {
        if (!isGameEnded || BotMode || player.IsLocal || !changed.ContainsKey(PlayerKeys.Rematch)) return;
        if (!PlayerProperties.AsksForRematch(changed))
        {
            // The master clears both players' counts and asks at the start; "Rematch" = 0 alone withdraws an invitation or an answer.
            if (changed.ContainsKey(PlayerKeys.Score)) StartAgreedRematch();
            else if (RematchFeeHeld > 0 || rematchInProgressLocal) CallOffRematch(OpponentName + " cannot play again.");
            return;
        }
        if (!OpponentPresent) return;
        if (rematchInProgressLocal)
        {
            if (PlayerInfo.coins >= Fee) PayForRematch();
            else
            {
                // The inviter can no longer pay: the acceptance is answered with a withdrawal, so the accepting player gets his fee back.
                Network.LocalPlayer?.SetCustomProperties(new Properties { [PlayerKeys.Rematch] = 0 });
                rematchInProgressLocal = false;
                Refuse(() => ShowRematchMessage(NoCoinsText, false));
            }
        }
        else if (PlayerInfo.coins >= Fee) inviteByLocalPlayer = false;
    }

    private IEnumerator rematchPopupTimeOut(bool localInvite)
    {
        yield return new WaitForSeconds(RefusalSeconds);
        matchWinLoosePanelBackButton?.SetActive(true);
        rematchInProgressRemote = false;
        isRematchButtonClicked = false;
        rematchInProgressLocal = false;
    }

    private IEnumerator waitForRematchStart(int attempt)
    {
        yield return new WaitForSeconds(AgreementPatience);
        if (attempt == agreement && RematchFeeHeld > 0 && isGameEnded && !MultiplayerRematchCountdownTimer.isTimerRunning)
            CallOffRematch(OpponentName + " did not start the game.");
    }

    /// <summary>
    /// A rematch that has not started stops here: a fee paid for it comes back, an invitation or
    /// an answer of this device is withdrawn, and the panel shows why.
    /// </summary>
    private void CallOffRematch(string? why)
    {
        if (!isGameEnded) return;
        agreement++;
        if (RematchFeeHeld > 0)
        {
            PlayerInfo.coins += RematchFeeHeld;
            RematchFeeHeld = 0;
            PlayerInfo.SaveValues();
            Log.Info("The rematch did not start, the fee is back");
        }
        if ((rematchInProgressLocal || rematchInProgressRemote) && Network.InRoom && !BotMode && !leaving)
            Network.LocalPlayer?.SetCustomProperties(new Properties { [PlayerKeys.Rematch] = 0 });
        rematchCountdownObject?.SetActive(false);
        matchWinLoosePanelBackButton?.SetActive(true);
        inviteByLocalPlayer = true;
        rematchInProgressLocal = false;
        rematchInProgressRemote = false;
        if (why is null || !rematchPanelActive) isRematchButtonClicked = false;
        else Refuse(() => ShowRematchMessage(why, false));
    }

    /// <summary>The opponent left or dropped after the end: a rematch not yet started is called off.</summary>
    private void RematchOpponentGone(Player player)
    {
        if (player.IsLocal || !isGameEnded || BotMode) return;
        if (RematchFeeHeld > 0 || rematchInProgressLocal) CallOffRematch(null);
        inviteByLocalPlayer = true;
    }

    public void OnRematchCountdownTimerIsBeenExpired() => StartAgreedRematch();

    /// <summary>A rematch starts only on a device that has paid for it, with the opponent still there.</summary>
    private void StartAgreedRematch()
    {
        if (RematchFeeHeld == 0 || !isGameEnded) return;
        if (!OpponentPresent || !Network.InRoom)
        {
            CallOffRematch(null);
            return;
        }
        StartRematch();
    }
}
