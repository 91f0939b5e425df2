using System.Globalization;
using Splashloop.Engine;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.lobby;

public sealed partial class MultiplayerLobbyScript
{
    /// <summary>
    /// Turns the closed room into a match against the computer: the chosen opponent on the card,
    /// both stakes in the pot, and the pre-match countdown started as for a human opponent.
    /// </summary>
    public void enableBotPlayer()
    {
        var opponent = ComputerOpponents.Choose();
        Log.Info("Computer opponent " + opponent.Name + " (" + (opponent.FlagCode == "" ? "no flag" : opponent.FlagCode) + ")");
        if (remotePlayerProfile is { } card)
        {
            card.SetName(opponent.Name);
            card.SetPicture(opponent.Picture);
            card.SetLevel(PlayerInfo.player_Level);
            if (opponent.FlagCode == "" || !card.SetFlag(opponent.FlagCode)) card.HideFlag();
        }
        SetLabel(remotePlayerCoinsText, matchWiningCoins.ToString(CultureInfo.InvariantCulture));
        Show(remoteStakeDisplay, true);
        ShowStakesInPot(OpponentFound);
        RoomProperties.WriteStartTime(Client.CurrentRoom!, RoomProperties.ServerInstant(Client));
        SoundController.Static?.StopFindingPlayerSound();
    }

    /// <summary>A human who got into the room while the computer match was being set up plays instead of the computer.</summary>
    private void TakeHumanOverComputer()
    {
        Log.Info("A human opponent arrived: the computer match is off");
        PlayerInfo.isBotModeActive = false;
    }
}
