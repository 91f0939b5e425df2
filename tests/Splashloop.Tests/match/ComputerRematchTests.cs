/*
 * Follows the computer through a series of rematches and checks the invitation, the fee and the
 * reset of the table. The player loses on purpose every time: a loss pays nothing, so the coins
 * change only by the fees. A press on the rematch button takes the fee at once, and the next game
 * must have started before the computer can be made to score again.
 */
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;
using Splashloop.scenes;

namespace Splashloop.Tests.match;

/// <summary>Rematches against the computer: it invites at once, one press agrees, and its third game is its last.</summary>
public sealed class ComputerRematchTests : RematchSceneTest
{
    public ComputerRematchTests() => JoinRoom();

    private void LoseToTheComputer()
    {
        ComputerScoresUpTo(Total);
        RequireEnded("the computer's win");
        RunToRematchPanel();
    }

    [Fact]
    public void The_computer_invites_to_two_more_games_each_paid_on_the_press_then_leaves()
    {
        OpenMatch(computer: true);
        var name = Bot.BotName;
        for (var game = 1; game <= MultiplayerBotScript.botGamesPlayLimit; game++)
        {
            LoseToTheComputer();
            Assert.Equal(game, Bot.totalGamesPlayedByBot);
            // The fees of the earlier rematches are gone: 500 coins in game 1, 400 in game 2 and
            // 300 in game 3.
            Assert.Equal(StartCoins - (game - 1) * Fee, PlayerInfo.coins);
            // After its last game the computer sends no invitation, so there is no button to press
            // and the loop must stop here.
            if (game == MultiplayerBotScript.botGamesPlayLimit) break;

            Assert.Equal(name + " wants to play again!", RematchMessage);
            Assert.True(RematchButtonLive);
            Press(MatchSceneBuilder.RematchButtonName);
            Assert.Equal(MultiplayerGameplayScript.AgreedText, RematchMessage);
            Assert.Equal(StartCoins - game * Fee, PlayerInfo.coins);
            RequireRematchStarted();
            Assert.Equal((0, 0), (Bot.GetPlayerScore(), Bot.GetBotScore()));
            Assert.Equal("0/2", Text(MatchSceneBuilder.RemoteCountName));
            Assert.Equal(name, Text("RemotePlayerPanel/Name"));
            Assert.True(MultiplayerBotScript.isPlayerTurnTimerStarted);
        }

        pump.For(1);
        Assert.Equal(name + " has left.", RematchMessage);
        Assert.False(RematchButtonLive);
        Assert.True(Shown(MatchSceneBuilder.ResultBackName));
        Assert.Equal(StartCoins - 2 * Fee, PlayerInfo.coins);
    }

    [Fact]
    public void Without_the_fee_the_panel_says_so_with_the_button_off_and_with_it_the_invitation_is_back()
    {
        OpenMatch(computer: true);
        LoseToTheComputer();
        // One coin short, set while the panel is already open: the short run lets the panel notice
        // the change by itself.
        PlayerInfo.coins = Fee - 1;
        pump.For(0.1);
        Assert.Equal(MultiplayerGameplayScript.NoCoinsText, RematchMessage);
        Assert.False(RematchButtonLive);

        // Exactly the fee is enough, and the press then leaves 0 coins.
        PlayerInfo.coins = Fee;
        pump.For(0.1);
        Assert.Equal(Bot.BotName + " wants to play again!", RematchMessage);
        Press(MatchSceneBuilder.RematchButtonName);
        RequireRematchStarted();
        Assert.Equal(0, PlayerInfo.coins);
    }
}
