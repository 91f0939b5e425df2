/*
 * Fills the player panels, flags, count labels and pot of a match, for a device opponent as well
 * as the computer. updatePlayerStatus sets localPlayerScript, remotePlayerScript and Fee, which
 * the count labels, the payout and the rematch price read later. Counts come from the computer
 * referee in a computer match and from the players' room properties otherwise. The opponent's
 * details are written to the match panel first and then copied to the result panel, while the flag
 * is set on both directly.
 */
using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.social;

namespace Splashloop.match;

public sealed partial class MultiplayerGameplayScript
{
    /// <summary>
    /// Stands in the opponent's count label as long as remotePlayerScript is null.
    /// </summary>
    public const string WaitingText = "waiting for another player";

    /// <summary>Fills both players' panels and the pot, and zeroes the local count in the room.</summary>
    public void updatePlayerStatus()
    {
        if (BotMode) ShowComputerOpponent();
        else if (Network.CurrentRoom is { } room)
            foreach (var player in room.Players.Values)
            {
                if (player.IsLocal) ShowLocalPlayer(player);
                else ShowRemotePlayer(player);
            }
        // Without a room the fee is 0, so the pot, the payout and the rematch price are 0 too.
        // With "WinCoins" at 50 the pot is 100.
        Fee = Network.CurrentRoom?.WinCoins() ?? 0;
        winnerCoins = 2 * Fee;
        if (rewardCoinsText_MatchWonLoosePanel is not null) rewardCoinsText_MatchWonLoosePanel.Text = winnerCoins.ToString();
    }

    private void ShowLocalPlayer(Player player)
    {
        localPlayerScript = player;
        // Starts this device's count at 0 in the room; the computer match has its own reset
        // through SetPlayerScore(0).
        scoreboard?.Publish(0);
        ShowLocalPanels();
    }

    private void ShowLocalPanels()
    {
        localPlayerProfile?.ShowLocalPlayer();
        if (PlayerInfo.flagName != "" && localPlayerProfile_MatchWonLoosePanel is { } result) result.SetFlag(PlayerInfo.flagName);
        else if (PlayerInfo.flagName == "") localPlayerProfile_MatchWonLoosePanel?.HideFlag();
        if (localPlayerProfile_MatchWonLoosePanel is { } copy) localPlayerProfile?.CopyTo(copy);
    }

    private void ShowRemotePlayer(Player player)
    {
        // Set before the panel check, so the count labels and the rematch texts know the opponent
        // even when there is no panel.
        remotePlayerScript = player;
        if (remotePlayerProfile is not { } panel) return;
        var imageId = player.ImageId();
        // Tries the avatar for the image id first, then the picture fetched in the lobby, and
        // falls back to a random avatar only when both return false.
        if (!panel.SetAvatar(imageId) && !ShowFetchedPicture(panel, player, imageId))
        {
            Log.Info("Remote FB not Connected");
            panel.SetRandomAvatar();
        }
        panel.SetName(player.NickName);
        ShowOpponentFlag(player.FlagName());
        panel.SetLevel(player.Level());
        if (remotePlayerProfile_MatchWonLoosePanel is { } copy) panel.CopyTo(copy);
    }

    /// <summary>Shows the picture the lobby fetched for this opponent, by the lobby's rule; false when there is none of theirs.</summary>
    private static bool ShowFetchedPicture(MultiPlayerProfileScript panel, Player player, int imageId)
    {
        if (!MultiplayerLobbyScript.ShowsAccountPicture(imageId) || FacebookScript.instance?.RemotePlayerPhoto is not { } photo) return false;
        // The name ties the picture to this player's account, so a photo held for somebody else is
        // not shown as this opponent's.
        if (photo.Name != MultiplayerLobbyScript.RemotePhotoName(player.PictureUserId())) return false;
        panel.SetPicture(photo);
        return true;
    }

    /// <summary>A computer match: the local panels, and the computer's name, picture and flag as the lobby chose them; it shows the player's own level.</summary>
    private void ShowComputerOpponent()
    {
        Log.Info("I'm a bot");
        Log.Info("I'm a local player");
        localPlayerScript = Network.LocalPlayer;
        ShowLocalPanels();
        if (Bot is { } bot)
        {
            bot.SetPlayerScore(0);
            // Without an identity the panel keeps the name and picture it already has; the flag
            // below is still set, or hidden when its code is empty.
            if (bot.HasIdentity)
            {
                remotePlayerProfile?.SetName(bot.BotName);
                remotePlayerProfile?.SetPicture(bot.BotPicture);
            }
            ShowOpponentFlag(bot.BotFlagName);
        }
        remotePlayerProfile?.SetLevel(PlayerInfo.player_Level);
        if (remotePlayerProfile is { } panel && remotePlayerProfile_MatchWonLoosePanel is { } copy) panel.CopyTo(copy);
    }

    private void ShowOpponentFlag(string code)
    {
        foreach (var panel in new[] { remotePlayerProfile, remotePlayerProfile_MatchWonLoosePanel })
        {
            if (panel is null) continue;
            // A code with no picture hides the flag rather than show an empty frame.
            if (code == "" || !panel.SetFlag(code)) panel.HideFlag();
        }
    }

    /// <summary>Both count labels, as count "/" total.</summary>
    public void UpdatePlayerTexts()
    {
        // The computer has no player in the room to read a count from, so both labels come from
        // the referee; 7 rings show as "7/" and the total.
        if (BotMode)
        {
            SetText(RemotePlayerRingsPottedText, (computerReferee?.Remote ?? 0) + "/" + Total);
            SetText(LocalPlayerRingsPottedText, (computerReferee?.Local ?? 0) + "/" + Total);
            return;
        }
        if (remotePlayerScript is { } remote)
        {
            SetText(RemotePlayerRingsPottedText, remote.Score() + "/" + Total);
            remotePlayerProfile?.SetName(remote.NickName);
        }
        else SetText(RemotePlayerRingsPottedText, WaitingText);
        // Before the local player is known, the label and name stay as they are.
        if (localPlayerScript is { } local)
        {
            SetText(LocalPlayerRingsPottedText, local.Score() + "/" + Total);
            localPlayerProfile?.SetName(PlayerInfo.player_Name);
        }
    }

    /// <summary>With both players in the room and the match on, the match view alone.</summary>
    public void RefreshUIViews()
    {
        // InRoom is tested first, which is what lets CurrentRoom be read without a null check.
        // After the end nothing changes here, so a rejoin does not bring the match view up over
        // the result.
        if (!Network.InRoom || isGameEnded || Network.CurrentRoom!.PlayerCount != 2) return;
        DisconnectedPanel?.SetActive(false);
        ConnectingPanel?.SetActive(false);
        GameUiView?.SetActive(true);
    }

    private static void SetText(Engine.UI.Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
