/*
 * Drives what the lobby's waiting panel shows: both player cards, the two stakes, the pot and the
 * search animation. A paid attempt starts with ShowStakes. Each later change in the room runs
 * updatePlayerStatus, which redraws the cards from the room's active players and, once the room is
 * full, moves the stakes into the pot. A computer match skips that refresh and calls
 * ShowStakesInPot itself. The amounts come from matchWiningCoins, and remotePlayerScript records
 * which opponent the card stands for.
 */
using System.Globalization;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.match;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.Realtime;

namespace Splashloop.lobby;

public sealed partial class MultiplayerLobbyScript
{
    public const string OpponentFound = "Opponent found!";
    public const string SearchingName = "Searching...";

    public MultiPlayerProfileScript? localPlayerProfile;
    public MultiPlayerProfileScript? remotePlayerProfile;
    public Label? localPlayerCoinsText;
    public Label? remotePlayerCoinsText;
    public Label? rewardPlayerCoinsText;
    public Label? localPlayerExperience;
    public GameObject? localStakeDisplay;
    public GameObject? remoteStakeDisplay;
    public GameObject? potDisplay;
    public GameObject? matchPlayerCoinsAnimation;
    public GameObject? randomPlayersAnimation;
    public GameObject? cashAnimation;

    public Player? localPlayerScript;
    public Player? remotePlayerScript;

    /// <summary>
    /// Computed on each read, so a label filled after the fee changes gets the new amount.
    /// </summary>
    private string Fee => matchWiningCoins.ToString(CultureInfo.InvariantCulture);

    private void FillLocalCard() => localPlayerProfile?.ShowLocalPlayer();

    /// <summary>When play is pressed: each stake shows the fee, the pot is still empty, the opponent is being searched for.</summary>
    private void ShowStakes()
    {
        SetLabel(localPlayerCoinsText, Fee);
        SetLabel(remotePlayerCoinsText, Fee);
        SetLabel(rewardPlayerCoinsText, "0");
        SetLabel(localPlayerExperience, PlayerInfo.player_Level.ToString(CultureInfo.InvariantCulture));
        Show(localStakeDisplay, true);
        Show(remoteStakeDisplay, true);
        Show(potDisplay, true);
        ShowSearchingOpponent();
    }

    private void ShowSearchingOpponent()
    {
        remotePlayerProfile?.SetName(SearchingName);
        remotePlayerProfile?.HideFlag();
        if (remotePlayerProfile?.playerXP is { } level) level.Text = "?";
        Show(randomPlayersAnimation, true);
        // Hidden here because a search can follow a filled pot, when an opponent leaves before the
        // match.
        Show(matchPlayerCoinsAnimation, false);
    }

    /// <summary>Fills both cards from the room's players; a computer opponent's card stays as it was chosen.</summary>
    public void updatePlayerStatus()
    {
        if (PlayerInfo.isBotModeActive || Client.CurrentRoom is not { } room) return;
        foreach (var (_, player) in room.Players)
        {
            // An opponent who dropped can still be listed in the room as inactive; skipping them
            // keeps them off the card while the search goes on.
            if (player.IsInactive) continue;
            if (player.IsLocal) ShowLocalInRoom(player);
            else ShowOpponent(player);
        }
        // Must follow the loop: ShowLocalInRoom puts back the fee, the back button and the waiting
        // text, and a full room then overrides all three.
        if (room.ActivePlayerCount < LobbyRoomOptions.MaxPlayers) return;
        SoundController.Static?.StopFindingPlayerSound();
        ShowStakesInPot(OpponentFound);
    }

    private void ShowLocalInRoom(Player player)
    {
        localPlayerScript = player;
        SetLabel(localPlayerCoinsText, Fee);
        Show(localStakeDisplay, true);
        Show(playerSelectionBackButton, true);
        SetWaitingText(WaitingForOpponent);
    }

    private void ShowOpponent(Player player)
    {
        // Set before the picture is requested, since ProfilePhotoCallback drops a picture whose
        // user is not this player's.
        remotePlayerScript = player;
        if (remotePlayerProfile is { } card)
        {
            card.SetName(player.NickName);
            // A player without a flag shows none, rather than the flag of someone before.
            if (player.FlagName() == "" || !card.SetFlag(player.FlagName())) card.HideFlag();
            card.SetLevel(player.Level());
            ShowOpponentPicture(card, player);
        }
        SetLabel(remotePlayerCoinsText, Fee);
        Show(remoteStakeDisplay, true);
        Show(playerSelectionBackButton, false);
        Show(randomPlayersAnimation, false);
    }

    /// <summary>
    /// Tries the built-in avatar first, then the account picture, and falls back to a random avatar
    /// when neither applies.
    /// </summary>
    private void ShowOpponentPicture(MultiPlayerProfileScript card, Player player)
    {
        var picture = player.ImageId();
        Log.Info("fb id is: " + player.PictureUserId());
        if (card.SetAvatar(picture)) return;
        if (ShowsAccountPicture(picture))
        {
            Log.Info("Remote FB Connected, id is: " + player.PictureUserId());
            // Shows a random avatar until the download ends; repeated refreshes do not start a
            // second request for the same user.
            loadRemotePrfilePic(player.PictureUserId());
            return;
        }
        Log.Info("Remote FB not Connected");
        card.SetRandomAvatar();
    }

    /// <summary>Both stakes go into the pot of twice the fee.</summary>
    private void ShowStakesInPot(string status)
    {
        Show(playerSelectionBackButton, false);
        Show(randomPlayersAnimation, false);
        // With a fee of 100 the pot reads 200 while both stakes drop to 0.
        SetLabel(rewardPlayerCoinsText, (2 * matchWiningCoins).ToString(CultureInfo.InvariantCulture));
        Show(matchPlayerCoinsAnimation, true);
        Show(potDisplay, true);
        SetLabel(localPlayerCoinsText, "0");
        SetLabel(remotePlayerCoinsText, "0");
        SetWaitingText(status);
    }

    /// <summary>Restarts the cash animation.</summary>
    public void playCashAnimation()
    {
        // Activating an object that is already active changes nothing, so it is switched off
        // first.
        Show(cashAnimation, false);
        Show(cashAnimation, true);
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
