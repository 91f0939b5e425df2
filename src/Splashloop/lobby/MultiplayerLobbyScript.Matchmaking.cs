using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.Realtime;

namespace Splashloop.lobby;

public sealed partial class MultiplayerLobbyScript
{
    /// <summary>Publishes the player's identity, then asks for a random room for the fee.</summary>
    public void ApplyMatchMakingAndJoiOrCreateRoom()
    {
        // The four identity keys travel with the join or create request, so they arrive together with the player.
        Client.SetLocalPlayerProperties(PlayerWrites.Identity(
            PlayerInfo.playerAvatarID, PlayerInfo.flagName, PlayerInfo.player_Level, Client.AuthValues?.UserId ?? nickName));
        JoinRandom();
    }

    public void JoinRandom()
    {
        SetWaitingText("");
        Log.Info("JoinRandomRoomCalled coins:" + matchWiningCoins + " level " + PlayerInfo.currentLevel);
        LobbyRoomOptions.JoinRandom(Client, matchWiningCoins);
    }

    public void OnJoinRandomFailed(short returnCode, string message)
    {
        Log.Info("Random join failed (" + returnCode + "): " + message + "; creating a room");
        Settings.DeleteKey(previousRoomSettingsKey);
        CreateRoom();
    }

    public void CreateRoom() => LobbyRoomOptions.Create(Client, matchWiningCoins);

    /// <summary>No room could be made: the attempt ends as a back-out does, with the refund.</summary>
    public void OnCreateRoomFailed(short returnCode, string message)
    {
        Log.Info("Room creation failed (" + returnCode + "): " + message + "; backing out");
        if (isPlayerInMatchSelection) playerSelectionBackButtonFun();
    }

    public void OnJoinedRoom()
    {
        Log.Info("On Player Joined Room");
        isPlayerInMatchSelection = true;
        Show(connectingPanel, false);
        Show(gamePanel_matchSelection, false);
        Show(gamePanel, true);
        Show(gamePanel_playerSelection, true);
        var room = Client.CurrentRoom!;
        Log.Info("Joined room: " + room.Name);
        Settings.SetString(previousRoomSettingsKey, room.Name);
        isPlayerInRoom = true;
        // Only a player alone in the room waits for a computer opponent: one who joins an opponent has a human match.
        ArmBotWait(room.ActivePlayerCount < LobbyRoomOptions.MaxPlayers);
        updatePlayerStatus();
    }

    public void OnPlayerEnteredRoom(Player newPlayer)
    {
        isPlayerInRoom = true;
        Log.Info("On Player Entered Room");
        if (PlayerInfo.isBotModeActive) TakeHumanOverComputer();
        updatePlayerStatus();
        if (Client.CurrentRoom!.ActivePlayerCount < LobbyRoomOptions.MaxPlayers)
        {
            SetWaitingText(WaitingForOpponent);
            Show(playerSelectionBackButton, true);
            return;
        }
        ArmBotWait(false);
        SoundController.Static?.StopFindingPlayerSound();
        RoomProperties.WriteStartTime(Client.CurrentRoom!, RoomProperties.ServerInstant(Client));
    }

    /// <summary>The opponent dropped or left before the match: wait again, alone, for another one or the computer.</summary>
    public void OnPlayerLeftRoom(Player player)
    {
        // Told once when it goes inactive and again when it is removed; only the first counts.
        if (player != remotePlayerScript || !isPlayerInMatchSelection || !Client.InRoom || PlayerInfo.isBotModeActive) return;
        Log.Info("The opponent left before the match: waiting again");
        PreMatchCountdownTimer.isTimerRunning = false;
        if (countdown?.Text is { } label) label.Text = "";
        remotePlayerScript = null;
        ArmBotWait(true);
        ShowStakes();
        updatePlayerStatus();
    }

    /// <summary>At the end of the pre-match countdown the master closes the room and loads the match on both devices.</summary>
    public void OnCountdownTimerIsExpired()
    {
        Log.Info("Timer is expired");
        if (!Client.InRoom || !Client.IsMasterClient) return;
        Log.Info("I'm master, loading scene");
        CloseRoom();
        Client.LoadLevel(ProductInfo.MultiplayerGamePlay);
    }

    private void CloseRoom()
    {
        var room = Client.CurrentRoom!;
        room.IsOpen = false;
        room.IsVisible = false;
    }

    private void ArmBotWait(bool armed)
    {
        isTimerCountdownActive = armed;
        timerCountdown = 0;
    }

    private void RunBotWaitTimer()
    {
        if (!isPlayerInRoom || !isTimerCountdownActive) return;
        Log.Info("Waiting For Bot Timer Started");
        timerCountdown += Time.DeltaTime;
        if (timerCountdown < MultiplayerBotScript.botWaitTime) return;
        Log.Info("Waiting Ffr Bot Timer Ended");
        PlayerInfo.isBotModeActive = true;
        ArmBotWait(false);
        if (!Client.InRoom || !Client.IsMasterClient) return;
        Log.Info("I'm master, loading bot scene");
        CloseRoom();
        enableBotPlayer();
    }
}
