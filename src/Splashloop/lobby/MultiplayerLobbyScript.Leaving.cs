using System.Collections;
using Splashloop.Engine;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.Realtime;

namespace Splashloop.lobby;

public sealed partial class MultiplayerLobbyScript
{
    /// <summary>The waiting panel's back button: the attempt ends, the fee comes back, the client disconnects.</summary>
    public void playerSelectionBackButtonFun()
    {
        SoundController.Static?.StopFindingPlayerSound();
        // Cleared before the refund, so the disconnection that follows refunds nothing more.
        isPlayerInMatchSelection = false;
        LeaveRoom();
    }

    public void LeaveRoom()
    {
        Refund();
        disconnectServer();
    }

    public void disconnectServer()
    {
        SoundController.Static?.PlayClickSound();
        StartCoroutine(waitForDisconnect());
    }

    private IEnumerator waitForDisconnect()
    {
        Show(gamePanel_matchSelection, true);
        Show(gamePanel_playerSelection, false);
        Client.AuthValues = null;
        Client.Disconnect();
        while (Client.IsConnected) yield return null;
    }

    public void OnDisconnected(DisconnectCause cause)
    {
        if (isPlayerInMatchSelection)
        {
            isPlayerInMatchSelection = false;
            Refund();
            Show(gamePanel_matchSelection, true);
            Show(gamePanel_playerSelection, false);
            Show(connectingPanel, true);
        }
        if (cause == DisconnectCause.DisconnectByClientLogic) Log.Info("Disconnected from the realtime service");
        else Log.Error("Disconnected from the realtime service: " + cause);
    }

    public void OnLeftRoom()
    {
        Log.Info("On left room");
        Show(connectingPanel, false);
        Show(reconnectPanel, false);
        Show(gamePanel, true);
        // Leaving the room of an earlier attempt on the way to a new one keeps the search on screen.
        if (isPlayerInMatchSelection) return;
        Show(gamePanel_playerSelection, false);
        Show(gamePanel_matchSelection, true);
        SetWaitingText("");
    }

    public void OnJoinedLobby() => Log.Info("OnJoinedLobby(), We've joined lobby");

    public void OnLeftLobby() => Log.Info("on lobby left");

    /// <summary>The fee back, and the lobby back to choosing a fee: no search, no countdown, no computer match.</summary>
    private void Refund()
    {
        PlayerInfo.coins += matchWiningCoins;
        PlayerInfo.SaveValues();
        PlayerInfo.isBotModeActive = false;
        isPlayerInRoom = false;
        ArmBotWait(false);
        PreMatchCountdownTimer.isTimerRunning = false;
        if (countdown?.Text is { } label) label.Text = "";
        MatchSelectionInventory.instance?.updateUI();
    }
}
