/*
 * Drives the quick chat where its usual sender or its scene is missing. For the computer opponent,
 * a ring count that holds through the check triggers a banter event, and the line shows after a
 * further delay, so the tests time the bubble from that event. For lines that come too late, they
 * keep a reference to the player or the chat handler from before the departure and call the
 * handler directly. The bubbles and the log then show whether the line was dropped.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;
using Splashloop.Realtime;
using static Splashloop.scenes.MatchSceneBuilder;

namespace Splashloop.Tests.match;

/// <summary>
/// The quick chat at the edges of a match: the computer opponent's own lines, and lines that
/// arrive when there is nobody left to show them to.
/// </summary>
public sealed class QuickChatLeftoverTests : MatchSceneTest
{
    private static MultiplayerChatMessaging Chat => MultiplayerChatMessaging.instance!;

    private static bool Showing(string bubble) => Shown(bubble);

    [Fact]
    public void The_computer_says_a_line_of_its_own_list_and_then_an_emote_each_shown_one_and_a_half_seconds_after_its_turn()
    {
        JoinRoom();
        OpenMatch(computer: true);
        Chat.inGameMessage = [5];
        Chat.inGameEmotes = [3];
        var banterAt = new List<double>();
        // The time of each banter event is the start from which the delay of the bubble is
        // measured.
        Match.OpponentBanter += _ => banterAt.Add(Time.ElapsedTime);

        // The cycle speaks on its second held count with a chat line and on its fourth with an emote.
        HeldCount(0);
        // This is the second held count, which brings the chat line. The event has fired by now,
        // but the bubble must still be hidden.
        HeldCount(1);
        Assert.Single(banterAt);
        Assert.False(Showing(RemoteChatBubbleName));
        pump.Require(() => Showing(RemoteChatBubbleName), "the computer's line", 2);
        // The tolerance of 0.05 s either way allows for the bubble appearing on a frame and not at
        // an exact time.
        Assert.InRange(Time.ElapsedTime - banterAt[0], BanterDelay - 0.05, BanterDelay + 0.05);
        Assert.Equal(ChatLines[5], Object(RemoteChatBubbleName).GetComponentInChildren<Label>()!.Text);
        // These are the third and fourth held counts, and the fourth brings the emote.
        HeldCount(0);
        HeldCount(1);
        pump.Require(() => Showing(RemoteEmoteBubbleName), "the computer's emote", 2);
        Assert.Equal("emote_angry", Object(RemoteEmoteBubbleName).Children[0].GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal([1, 1], new[] { log.Count("Chat message id is: 5"), log.Count("Chat message id is: 3") });
        Assert.False(Showing(LocalChatBubbleName) || Showing(LocalEmoteBubbleName));
    }

    /// <summary>A count of the player that holds through the two-second ring check.</summary>
    private void HeldCount(int rings)
    {
        // The log is counted before the ring is added, so an earlier check cannot satisfy the
        // wait.
        var checks = log.Count("player score matched");
        Match.AddRing(rings);
        pump.Require(() => log.Count("player score matched") > checks, "the ring check", 3);
    }

    /// <summary>The opponent has sent a line and an emote, which have shown and gone again.</summary>
    private void SaidAndFaded(Player sender)
    {
        opponent!.Client.LocalPlayer!.SetCustomProperties(PlayerWrites.Chat(1));
        opponent.Client.LocalPlayer.SetCustomProperties(PlayerWrites.Emote(1));
        // The emote was written after the chat line, so its arrival is taken as the sign that both
        // have come in.
        pump.Require(() => sender.CustomProperties.ContainsKey(PlayerKeys.EmoteId), "the opponent's emote");
        pump.For(MultiplayerChatMessaging.BubbleSeconds + 0.1);
        Assert.False(Showing(RemoteChatBubbleName) || Showing(RemoteEmoteBubbleName));
    }

    private const float BanterDelay = MultiplayerGameplayScript.BanterDelay;

    [Fact]
    public void A_line_from_a_player_who_has_left_the_room_is_dropped()
    {
        JoinRoom();
        JoinOpponent();
        OpenMatch(computer: false);
        // The player object is fetched while the opponent is still in the room, because the test
        // needs it after the leaving.
        var gone = Network.CurrentRoom!.Players.Values.Single(p => !p.IsLocal);
        SaidAndFaded(gone);
        opponent!.Client.LeaveRoom(becomeInactive: false);
        pump.Require(() => gone.HasLeftRoom, "the opponent to leave");

        // The handler is called directly, since a player who has left can no longer send through
        // the room.
        Chat.OnPlayerPropertiesUpdate(gone, PlayerWrites.Chat(1));
        Chat.OnPlayerPropertiesUpdate(gone, PlayerWrites.Emote(1));
        pump.For(0.2);

        Assert.False(Showing(RemoteChatBubbleName) || Showing(RemoteEmoteBubbleName));
        Assert.Equal(2, Logged("who has left the room: dropped"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_or_a_computer_banter_after_the_match_scene_has_gone_is_dropped_without_an_error(bool computer)
    {
        JoinRoom();
        if (!computer) JoinOpponent();
        OpenMatch(computer);
        // The handler is kept here because the static instance is null once the scene has gone.
        var chat = Chat;
        if (computer)
        {
            Match.AddRing(0);
            // Waiting 2.1 s carries the first count past the two-second check, so the next count
            // gives the second match, on which the computer takes its turn.
            pump.For(2.1);
            Match.AddRing(1);
            pump.Require(() => log.Count("player score matched") == 2, "the banter's turn", 3);
        }
        var sender = computer ? null : Network.CurrentRoom!.Players.Values.Single(p => !p.IsLocal);
        if (sender is not null) SaidAndFaded(sender);

        // In the computer's case the scene goes while the banter's delay is still running, so its
        // bubble falls due with no scene to show it.
        SceneManager.LoadSceneNow(ProductInfo.MultiplayerLobby);
        if (sender is not null)
        {
            opponent!.Client.LocalPlayer!.SetCustomProperties(PlayerWrites.Chat(2));
            // A handler that somebody still holds hears it too.
            chat.OnPlayerPropertiesUpdate(sender, PlayerWrites.Chat(2));
            Assert.True(Logged("after the match scene has gone: dropped") == 1);
        }
        chat.chatMessageBot(0);
        chat.emoteMessageBot(0);
        // Three seconds outlast the banter delay, so a line still pending would have come up by
        // now.
        pump.For(3);

        Assert.Null(MultiplayerChatMessaging.instance);
        Assert.Equal(0, Logged("Chat message id is: "));
    }
}
