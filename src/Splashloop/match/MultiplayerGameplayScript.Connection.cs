using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.Realtime;

namespace Splashloop.match;

/// <summary>Losing the connection and coming back: the disconnected and connecting panels, reconnect and rejoin.</summary>
public sealed partial class MultiplayerGameplayScript
{
    public const string LostDuringPlayText = "Connection lost.\nThis match now counts as a loss.";
    public const string LostText = "Connection lost.";
    public const string RejoinFailedText = "The match could not be joined again.";

    /// <summary>The disconnected panel's message: what was lost and what it means for the match.</summary>
    public Label? disconnectedMessageText;

    /// <summary>The disconnected panel's reconnect button; hidden once the room has refused the rejoin.</summary>
    public GameObject? reconnectButtonObject;

    public void OnClickConnect() => Network.ConnectUsingSettings();

    public void OnClickReConnectAndRejoin()
    {
        SoundController.Static?.PlayClickSound();
        if (Network.State != ClientState.Disconnected || !Network.ReconnectAndRejoin()) return;
        DisconnectedPanel?.SetActive(false);
        ConnectingPanel?.SetActive(true);
    }

    /// <summary>The connection ended: the match goes on behind the panel; a device out of its room has been reported gone, which decides its match as lost.</summary>
    private void ConnectionLost()
    {
        if (leaving) return;
        ConnectingPanel?.SetActive(false);
        DisconnectedPanel?.SetActive(true);
        reconnectButtonObject?.SetActive(true);
        if (isGameEnded) CallOffRematch(null);
        else scoreboard?.Referee.ReportedGone();
        SetText(disconnectedMessageText, isGameEnded ? LostText : LostDuringPlayText);
    }

    public void OnJoinedRoom()
    {
        RefreshUIViews();
        ConnectingPanel?.SetActive(false);
        if (Network.CurrentRoom is not { } room) return;
        if (room.PlayerCount != 2)
        {
            Log.Info("Waiting for another player");
            return;
        }
        // Back in the room after a drop: the players are the room's new ones, and the count of this table is published again.
        localPlayerScript = Network.LocalPlayer;
        foreach (var player in room.Players.Values)
            if (!player.IsLocal) remotePlayerScript = player;
        if (!isGameEnded && MultiplayerGameManager.instance is { } table) scoreboard?.Publish(table.noOfRingsOnRod);
    }

    public void OnJoinRoomFailed(short returnCode, string message)
    {
        ConnectingPanel?.SetActive(false);
        DisconnectedPanel?.SetActive(true);
        reconnectButtonObject?.SetActive(false);
        SetText(disconnectedMessageText, RejoinFailedText);
    }

    public void OnLeftRoom()
    {
        Log.Info("OnLeftRoom()");
        RefreshUIViews();
    }
}
