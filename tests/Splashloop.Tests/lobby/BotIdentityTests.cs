/*
 * Draws opponents for the bot and checks the rotation of kinds, the range of the random draws and
 * the count of games before it leaves. ChooseOpponent drives it all: it takes the kind from
 * PlayerInfo.botType, moves that counter on, draws an identity and a flag, and resets games and
 * scores. The counter lives in PlayerInfo and not in the bot, so tests can set it directly.
 */
using Splashloop.player;
using Splashloop.scenes;

namespace Splashloop.Tests.lobby;

/// <summary>Choosing the bot's identity from the pool, and the three games it plays before it leaves.</summary>
public sealed class BotIdentityTests : BotTest
{
    [Fact]
    public void Bot_matches_since_the_start_take_a_womans_entry_twice_then_a_mans_and_start_over()
    {
        var bot = OpenBot();
        var kinds = new List<(int Kind, string Name)>();
        for (var match = 0; match < 6; match++)
        {
            bot.ChooseOpponent();
            kinds.Add((bot.botType, bot.BotName));
        }
        Assert.Equal([0, 1, 2, 0, 1, 2], kinds.Select(k => k.Kind));
        Assert.All(kinds, k => Assert.Contains(k.Name, k.Kind == 2 ? BotPlayerBuilder.MenNames : BotPlayerBuilder.WomenNames));
        // The counter holds the next kind unwrapped. After a kind of 2 it stands at 3, and the
        // next choice turns that into 0.
        Assert.Equal(3, PlayerInfo.botType);
        // The sixth bot is a man, so its botID indexes menImages.
        Assert.Same(bot.menImages[bot.botID], bot.BotPicture);
    }

    [Fact]
    public void A_rotation_counter_past_the_three_kinds_starts_again_at_a_womans_entry()
    {
        var bot = OpenBot();
        PlayerInfo.botType = 7;
        bot.ChooseOpponent();
        Assert.Equal(0, bot.botType);
        Assert.Equal(1, PlayerInfo.botType);
    }

    [Fact]
    public void The_draws_never_give_the_last_entry_of_the_pool_nor_the_last_flag()
    {
        var bot = OpenBot();
        var ids = new HashSet<int>();
        var flags = new HashSet<int>();
        // Enough draws that all 14 ids and both ends of the flag range can be expected to turn up.
        for (var i = 0; i < 3000; i++)
        {
            bot.ChooseOpponent();
            ids.Add(bot.botID);
            flags.Add(bot.flagId);
        }
        Assert.Equal(Enumerable.Range(0, 14), ids.Order());
        Assert.Equal(0, flags.Min());
        // With 254 flags the last index is 253, so a highest draw of 252 means that "zw" never
        // comes up.
        Assert.Equal(252, flags.Max());
        Assert.Equal("zw", bot.flagNames[^1]);
        Assert.Equal(254, bot.flagNames.Length);
    }

    [Fact]
    public void After_three_finished_games_the_bot_leaves_and_a_newly_chosen_bot_plays_three_again()
    {
        var bot = OpenBot();
        bot.ChooseOpponent();
        // Scores are set above zero so that the reset by the next choice can be seen at the end.
        bot.SetBotScore(4);
        bot.SetPlayerScore(2);
        var name = bot.BotName;
        for (var game = 1; game <= 3; game++)
        {
            Assert.True(bot.WillPlayAgain);
            Assert.Equal(name + " wants to play again!", bot.RematchMessage);
            bot.IncrementGamesPlayedByBot();
        }
        Assert.False(bot.WillPlayAgain);
        Assert.Equal(name + " has left.", bot.RematchMessage);

        bot.ChooseOpponent();
        Assert.True(bot.WillPlayAgain);
        Assert.Equal((0, 0, 0), (bot.totalGamesPlayedByBot, bot.GetBotScore(), bot.GetPlayerScore()));
    }
}
