using System.Globalization;
using Splashloop.Engine;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.lobby;

public sealed partial class MultiplayerLobbyScript
{
    /// <summary>
    /// Turns the closed room into a match against the computer: a newly chosen opponent on the
    /// card with the player's own level and the fee as its stake, both stakes in the pot, and the
    /// pre-match countdown started as for a human opponent.
    /// </summary>
    public void enableBotPlayer()
    {
        if (MultiplayerBotScript.instance is not { } bot)
        {
            Log.Error("the lobby has no computer opponent to play");
            return;
        }
        bot.ChooseOpponent();
        if (remotePlayerProfile is { } card)
        {
            if (bot.HasIdentity)
            {
                card.SetName(bot.BotName);
                card.SetPicture(bot.BotPicture);
            }
            card.SetLevel(PlayerInfo.player_Level);
            if (bot.BotFlagName != "") card.SetFlag(bot.BotFlagName);
            card.ShowFlagImage();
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
