/*
 * Exercises the chat picker, the four bubbles and the written chat of an open match. The
 * constructor joins both sides and opens the match, so a test can send at once. Local picks go
 * through clicks or the chat's own methods and are checked in the opponent's recorded updates,
 * while OpponentSends writes properties on the second client and the test pumps frames until the
 * local bubble reacts. Time passes only while the pump runs, which is what makes the three-second
 * checks possible.
 */
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.Realtime;
using static Splashloop.scenes.MatchSceneBuilder;

namespace Splashloop.Tests.match;

/// <summary>
/// The quick chat of the real match scene against a second client in the room: what the player
/// picks shows in the local bubble and reaches the other device as one update of its marks; what
/// the other device sends shows in the opponent's bubbles; each bubble for three seconds.
/// </summary>
public sealed class QuickChatTests : MatchSceneTest
{
    public QuickChatTests()
    {
        JoinRoom();
        JoinOpponent();
        OpenMatch(computer: false);
    }

    private static MultiplayerChatMessaging Chat => MultiplayerChatMessaging.instance!;

    /// <summary>
    /// A failed click reports why the control could not be pressed, which otherwise would surface
    /// later as a missing bubble.
    /// </summary>
    private static void Click(string name) => Assert.True(Ui.Click(Object(name)), $"could not press '{name}': {Ui.WhyNotClickable(Object(name))}");

    /// <summary>
    /// Inactive children are included, so the text can be read whether or not the bubble is
    /// showing.
    /// </summary>
    private static string BubbleText(string bubble) => Object(bubble).GetComponentInChildren<Label>(includeInactive: true)!.Text;

    private static string? BubbleFace(string bubble) => Object(bubble).Children[0].GetComponent<Image>()!.Sprite?.Name;

    /// <summary>The chat updates of the local player the other device has seen.</summary>
    private List<Properties> SeenByOpponent() =>
        [.. opponent!.PlayerUpdates.Where(u => u.Player.ActorNumber == Network.LocalPlayer!.ActorNumber && !u.Changed.ContainsKey(PlayerKeys.Score)).Select(u => u.Changed)];

    private void OpponentSends(Properties update) => opponent!.Client.LocalPlayer!.SetCustomProperties(update);

    /// <summary>Runs until <paramref name="bubble"/> shows, then checks it still shows just before three seconds and is gone just after.</summary>
    private void RequireShownForThreeSeconds(string bubble)
    {
        pump.Require(() => Shown(bubble), bubble + " to show");
        // The two waits bracket the limit: the bubble is checked at about 2.9 s and again at about
        // 3.1 s.
        pump.For(MultiplayerChatMessaging.BubbleSeconds - 0.1);
        Assert.True(Shown(bubble), bubble + " went before three seconds");
        pump.For(0.2);
        Assert.False(Shown(bubble), bubble + " outlived three seconds");
    }

    [Theory]
    [InlineData(LeftJetName)]
    [InlineData(RightJetName)]
    [InlineData("QuitChallengeButton")]
    [InlineData("TopBar")]
    public void The_chat_button_stays_clear_of_the_controls_and_the_bar(string control)
    {
        var button = UiSpace.Resolve(Object(ChatButtonName)).Rect;
        var other = UiSpace.Resolve(Object(control)).Rect;

        // Two rectangles are apart if one ends before the other begins on at least one axis. Edges
        // that just touch count as apart.
        var apart = button.Right <= other.Left || other.Right <= button.Left || button.Bottom <= other.Top || other.Bottom <= button.Top;
        Assert.True(apart, $"the chat button {button} overlaps {control} {other}");
        Assert.True(button.Left >= 0 && button.Right <= 1080 && button.Top >= 0 && button.Bottom <= 1920, $"the chat button {button} leaves the canvas");
        Assert.Null(Ui.WhyNotClickable(Object(ChatButtonName)));
    }

    /// <summary>
    /// Each row holds the button to press, the bubble that should show and the exact update the
    /// opponent should receive.
    /// </summary>
    public static TheoryData<string, string, Properties> Picks => new()
    {
        { ChatLineButtonName(3), LocalChatBubbleName, PlayerWrites.Chat(3) },
        { EmoteButtonName(4), LocalEmoteBubbleName, PlayerWrites.Emote(4) },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void A_pick_closes_the_picker_shows_in_the_local_bubble_for_three_seconds_and_reaches_the_other_device_as_one_update(string button, string bubble, Properties sent)
    {
        Click(ChatButtonName);
        Assert.True(Shown(ChatPickerName));
        Click(button);

        // The picker must be closed right after the click, before any frame has run.
        Assert.False(Shown(ChatPickerName));
        Assert.False(Chat.chatpanelActive);
        if (bubble == LocalChatBubbleName) Assert.Equal(ChatLines[3], BubbleText(bubble));
        else Assert.Equal("emote_laugh emote_wow emote_cry emote_angry emote_love emote_wink".Split(' ')[4], BubbleFace(bubble));
        RequireShownForThreeSeconds(bubble);
        Assert.Equal([sent], SeenByOpponent());
    }

    [Fact]
    public void The_same_line_sent_twice_reaches_the_other_device_twice_and_shows_three_seconds_from_the_latest_send()
    {
        // The sends are at 0 s and 2 s. At 4.5 s the first send's three seconds are over but the
        // second's are not, so the bubble must still show; at 5.1 s it must be gone.
        Chat.chatButtonClicked(1);
        pump.For(2);
        Chat.chatButtonClicked(1);
        pump.For(2.5);
        Assert.True(Shown(LocalChatBubbleName), "the second send's three seconds count from the second send");
        pump.For(0.6);
        Assert.False(Shown(LocalChatBubbleName));
        // Two equal updates must both arrive, so a repeated line may not be swallowed as an
        // unchanged value.
        Assert.Equal([PlayerWrites.Chat(1), PlayerWrites.Chat(1)], SeenByOpponent());
    }

    [Fact]
    public void What_the_other_device_sends_shows_in_the_opponent_bubbles_and_an_emote_alone_shows_no_chat_line()
    {
        OpponentSends(PlayerWrites.Chat(2));
        Assert.True(pump.Until(() => Shown(RemoteChatBubbleName)));
        Assert.Equal(ChatLines[2], BubbleText(RemoteChatBubbleName));
        Assert.False(Shown(LocalChatBubbleName));

        // Its "chatMessage" stays 1, but only "emoteMessage" is in this update: an emote, which hides the line.
        OpponentSends(PlayerWrites.Emote(5));
        pump.Require(() => Shown(RemoteEmoteBubbleName), "the emote");
        Assert.False(Shown(RemoteChatBubbleName));
        // Properties stay on the player until they are overwritten, so the old chat mark is still
        // there. Reading the player's full properties and not the update would bring the line
        // back.
        Assert.Equal(1, opponent!.Client.LocalPlayer!.CustomProperties[PlayerKeys.ChatMessage]);
        RequireShownForThreeSeconds(RemoteEmoteBubbleName);
        Assert.False(Shown(RemoteChatBubbleName), "an emote-only update showed a chat line");

        OpponentSends(PlayerWrites.Emote(0));
        pump.Require(() => Shown(RemoteEmoteBubbleName), "the next emote");
        // Now the other way round: a chat line arrives while an emote is showing and has to
        // replace it.
        OpponentSends(PlayerWrites.Chat(7));
        RequireShownForThreeSeconds(RemoteChatBubbleName);
        Assert.False(Shown(RemoteEmoteBubbleName), "a chat line leaves the emote before it");
        Assert.Equal(["Remote: " + ChatLines[2], "Remote: " + ChatLines[7]], Chat.chatTextView!.Messages);
    }

    [Fact]
    public void A_send_while_the_opponent_bubble_shows_stops_its_timer_so_it_stays_until_the_opponent_sends_again()
    {
        OpponentSends(PlayerWrites.Chat(0));
        pump.Require(() => Shown(RemoteChatBubbleName), "the opponent's line");
        Chat.emoteButtonClicked(1);
        // Five seconds is well past the usual three, so the opponent's bubble is still up only
        // because the local send stopped its timer. The local emote has run out by its own.
        pump.For(5);
        Assert.True(Shown(RemoteChatBubbleName));
        Assert.False(Shown(LocalEmoteBubbleName));

        // The next update from the opponent clears the line that was left standing.
        OpponentSends(PlayerWrites.Emote(2));
        pump.Require(() => Shown(RemoteEmoteBubbleName), "the opponent's emote");
        Assert.False(Shown(RemoteChatBubbleName));
    }

    [Fact]
    public void Lines_of_the_computer_show_nothing_in_a_match_against_a_device()
    {
        Chat.chatMessageBot(0);
        Chat.emoteMessageBot(0);
        pump.For(0.5);
        Assert.False(Shown(RemoteChatBubbleName) || Shown(RemoteEmoteBubbleName));
    }

    /// <summary>
    /// The chat lines end at 7 and the emotes at 5, so 8 is the first id past the lines and, less
    /// 2, gives 6 as the first past the emotes. A negative id is used unchanged for both.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(int.MaxValue)]
    public void An_id_that_is_in_no_list_here_is_dropped(int id)
    {
        OpponentSends(PlayerWrites.Chat(id));
        OpponentSends(PlayerWrites.Emote(id < 0 ? id : id - 2));
        pump.For(0.5);
        Assert.False(Shown(RemoteChatBubbleName) || Shown(RemoteEmoteBubbleName));
        // One drop is logged for the line and one for the emote.
        Assert.True(Logged("is not in this game's list: dropped") == 2);
    }

    [Fact]
    public void The_end_of_the_match_hides_the_chat_and_clears_its_written_channel()
    {
        OpponentSends(PlayerWrites.Chat(4));
        Chat.chatButtonClicked(0);
        // Both lines must be in the written chat first, or finding it empty at the end would prove
        // nothing.
        pump.Require(() => Chat.chatTextView!.Messages.Count == 2, "both lines in the written chat");
        Assert.Contains(ChatLines[0], Text(ChatHistoryName));

        // The opponent's full count ends the match as a local loss.
        OpponentCounts(Total);
        RequireEnded("the loss");
        Assert.False(Shown(ChatName));
        pump.Require(() => Shown(ResultPanelName), "the result panel", 2);
        Assert.Empty(Chat.chatTextView!.Messages);
        Assert.Equal("", Text(ChatHistoryName));
        // A further second shows that nothing pending, such as a bubble's timer, brings the chat
        // back.
        pump.For(1);
        Assert.False(Shown(ChatName), "the chat came back on the result panel");
    }
}
