/*
 * Loads scenes around a bot that has already been chosen and checks that the same object survives
 * in the persistent scene. One test leaves its scene with the timer running, the other returns to
 * the scene whose builder makes a new bot, which must give way to the first.
 */
using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.player;

namespace Splashloop.Tests.lobby;

/// <summary>The one bot of the process: kept across scene loads with its identity and its running timer.</summary>
public sealed class BotLifetimeTests : BotTest
{
    [Fact]
    public void The_bot_keeps_its_identity_and_its_turn_timer_through_a_scene_change()
    {
        var bot = OpenBot();
        bot.ChooseOpponent();
        var (kind, id, flag, name) = (bot.botType, bot.botID, bot.flagId, bot.BotName);
        // Level 3 falls in the band with waits of 16 s or more, so the timer cannot end during the
        // two seconds of this test.
        PlayerInfo.player_Level = 3;
        bot.startPlayerTurnTimer();
        host.Seconds(1);

        SceneManager.LoadSceneNow(OtherScene);
        host.Seconds(1);

        Assert.Same(bot, MultiplayerBotScript.instance);
        Assert.False(bot.IsDestroyed);
        Assert.Equal((kind, id, flag, name), (bot.botType, bot.botID, bot.flagId, bot.BotName));
        // One second before the load and one after add up to about 2, so the timer was neither
        // reset nor stopped.
        Assert.InRange(MultiplayerBotScript.playerTurnTime, 1.9f, 2.1f);
    }

    [Fact]
    public void Coming_back_to_a_scene_that_builds_a_bot_keeps_the_first_one_only()
    {
        var first = OpenBot();
        first.ChooseOpponent();
        SceneManager.LoadSceneNow(OtherScene);
        SceneManager.LoadSceneNow(BotScene);
        host.Frame();

        Assert.Same(first, MultiplayerBotScript.instance);
        Assert.Single(SceneManager.PersistentScene.FindComponents<MultiplayerBotScript>());
        Assert.Empty(SceneManager.ActiveScene.FindComponents<MultiplayerBotScript>());
    }
}
