/*
 * Follows one computer opponent from the lobby's waiting card to the match panel and on to its
 * first ring. The card's contents are read in the lobby and compared after the scene change, and
 * the bot instance must be the same object. The steps depend on their order, since the lobby's
 * card has to be read before the match scene loads.
 */
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;

namespace Splashloop.Tests.lobby;

/// <summary>From the lobby into a computer match: the opponent chosen on the lobby's card is the one the match shows and plays.</summary>
public sealed class ComputerMatchRoadTests : LobbySceneTest
{
    [Fact]
    public void The_computer_chosen_in_the_lobby_is_on_the_match_panels_and_takes_its_turns_there()
    {
        OpenLobbyAsGuest();
        Press("PlayButton");
        Require(() => PlayerInfo.isBotModeActive, "the computer match", 11);
        Run(0.1);
        var bot = MultiplayerBotScript.instance!;
        var card = Card(Object("RemotePlayerCard").GetComponent<MultiPlayerProfileScript>()!);
        Assert.Equal(bot.BotName, card.Name);

        Require(() => InMatchScene && MultiplayerGameplayScript.instance is not null, "the match scene", 6);
        Run(0.5);
        Assert.Same(bot, MultiplayerBotScript.instance);
        Assert.Equal(card, Card(MultiplayerGameplayScript.instance!.remotePlayerProfile!));
        Assert.True(MultiplayerBotScript.isPlayerTurnTimerStarted);
        Assert.Equal(0, bot.GetBotScore());

        // The longest wait in the bot's tables is 20 s, so 21 s leaves room for one full turn.
        Require(() => bot.GetBotScore() == 1, "the computer's first ring", 21);
        Assert.Equal("1/" + PlayerInfo.multPlayerTotalRings, MultiplayerGameplayScript.instance!.RemotePlayerRingsPottedText!.Text);
    }

    /// <summary>
    /// Reduces a panel to plain values, so two panels in different scenes can be compared. A
    /// missing or disabled flag image counts as null.
    /// </summary>
    private static (string Name, string? Picture, string? Flag, string Level) Card(MultiPlayerProfileScript panel) =>
        (panel.userName!.Text, panel.userImage!.Sprite?.Name, panel.flagImage is { Enabled: true } f ? f.Sprite?.Name : null, panel.playerXP!.Text);
}
