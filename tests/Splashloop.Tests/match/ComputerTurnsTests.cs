/*
 * Lets the computer play by its own timer instead of forcing its turns, and checks when it scores,
 * when it wins and that it stops. The constructor sets a level that gives waits of 8 to 12 s, so
 * limits of 13 s cover one full turn. Turns are counted from log lines, which also reveals a turn
 * that should not have happened. The last test reads the opponent's profile from the match panels.
 */
using Splashloop.art.flags;
using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;

namespace Splashloop.Tests.match;

/// <summary>The computer's own turns in the match scene: one ring per wait, the win on the turn its count fills the table, and no turn after the end.</summary>
public sealed class ComputerTurnsTests : MatchSceneTest
{
    public ComputerTurnsTests()
    {
        JoinRoom();
        // Level 10 and above: every turn waits 8 to 12 s.
        PlayerInfo.player_Level = 11;
    }

    private int Turns => log.Count("playing bot card");

    [Fact]
    public void The_computer_lands_a_ring_a_turn_and_wins_on_the_turn_its_count_reaches_the_total_while_the_player_has_fewer()
    {
        OpenMatch(computer: true);
        var start = Time.ElapsedTime;
        LandRing(0, 1);

        pump.Require(() => Bot.GetBotScore() == 1, "the computer's first ring", 13);
        var first = Time.ElapsedTime - start;
        // The 0.05 s on both sides leaves room for frame steps, as time is only seen at frame
        // ends.
        Assert.InRange(first, 8 - 0.05, 12 + 0.05);
        Assert.False(Match.isGameEnded);
        Assert.Equal("1/2", Text(scenes.MatchSceneBuilder.RemoteCountName));
        Assert.True(MultiplayerBotScript.isPlayerTurnTimerStarted, "the next turn follows at once");

        RequireEnded("the computer's win", 13);
        // The second wait is measured from the first ring, so it has to fall within the same range
        // by itself.
        Assert.InRange(Time.ElapsedTime - start - first, 8 - 0.05, 12 + 0.05);
        Assert.Equal(ResultType.LocalLoss, Match.result);
        Assert.Equal((2, 1, 2), (Turns, Bot.GetPlayerScore(), Bot.GetBotScore()));
        Assert.False(MultiplayerBotScript.isPlayerTurnTimerStarted);

        // Longer than the longest wait, so a third turn would show in the counts.
        pump.For(13);
        Assert.Equal((2, 2), (Turns, Bot.GetBotScore()));
        Assert.Equal(1, Bot.totalGamesPlayedByBot);
    }

    [Fact]
    public void After_the_player_fills_the_table_the_computers_turn_that_was_running_scores_nothing_and_no_turn_follows()
    {
        OpenMatch(computer: true);
        LandRing(0, 1);
        LandRing(1, 2);
        RequireEnded("the player's win");
        // The player's win does not stop the running timer; it runs out later, scores nothing and
        // starts no successor.
        Assert.True(MultiplayerBotScript.isPlayerTurnTimerStarted);

        pump.For(13);
        Assert.Equal(ResultType.LocalWin, Match.result);
        Assert.Equal(0, Bot.GetBotScore());
        Assert.False(MultiplayerBotScript.isPlayerTurnTimerStarted);
        Assert.Equal(1, log.Count("Player timer is ended"));
        Assert.Equal(1, log.Count("Start player turn time fun called"));
    }

    [Fact]
    public void The_match_panels_show_the_computer_the_lobby_chose_with_the_players_own_level()
    {
        // Replaces the constructor's 11 and has to be set before the match opens, where the
        // opponent is chosen and the panels are filled.
        PlayerInfo.player_Level = 23;
        OpenMatch(computer: true);
        var expected = (Bot.BotName, Bot.BotPicture!.Name, FlagPictures.NameOf(Bot.BotFlagName), "23");
        Assert.Equal(expected, Panel("RemotePlayerPanel"));
        Assert.Equal(expected, Panel("RemoteResultPanel"));
        Assert.Equal("0/2", Text(scenes.MatchSceneBuilder.RemoteCountName));
    }

    private static (string Name, string? Picture, string? Flag, string Level) Panel(string name)
    {
        var panel = Object(name).GetComponent<MultiPlayerProfileScript>()!;
        // A missing or disabled flag image gives null, so a hidden flag cannot pass for a shown
        // one.
        return (panel.userName!.Text, panel.userImage!.Sprite?.Name, panel.flagImage is { Enabled: true } f ? f.Sprite?.Name : null, panel.playerXP!.Text);
    }
}
