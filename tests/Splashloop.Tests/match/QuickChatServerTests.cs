/*
 * Sends one chat line out and one emote in between the local match scene and a second client, both
 * connected to a running room server. The constructor needs the server's address from the fixture
 * and then joins both sides and opens the match. The outgoing line is checked in the opponent's
 * recorded updates, the incoming emote in the local bubble.
 */
using Splashloop.lobby;
using Splashloop.RoomServer.Tests;
using static Splashloop.scenes.MatchSceneBuilder;

namespace Splashloop.Tests.match;

/// <summary>The quick chat both ways through the real room server on loopback, its frames on the wall clock.</summary>
public sealed class QuickChatServerTests : MatchSceneTest, IClassFixture<RoomServerFixture>
{
    public QuickChatServerTests(RoomServerFixture server) : base(server.Address)
    {
        JoinRoom();
        JoinOpponent();
        OpenMatch(computer: false);
    }

    [Fact]
    public void A_line_sent_here_and_an_emote_sent_there_each_reach_the_other_side_as_their_marks()
    {
        var chat = MultiplayerChatMessaging.instance!;
        // Each client has its own objects for the players, so the actor number is what identifies
        // the local player in the other client's record.
        var local = Network.LocalPlayer!.ActorNumber;
        chat.chatButtonClicked(6);
        pump.Require(() => opponent!.PlayerUpdates.Any(u => u.Player.ActorNumber == local && u.Changed.ContainsKey(PlayerKeys.ChatMessage)), "the line at the other device");
        Assert.Equal(PlayerWrites.Chat(6), opponent!.PlayerUpdates.Last(u => u.Player.ActorNumber == local).Changed);

        opponent.Client.LocalPlayer!.SetCustomProperties(PlayerWrites.Emote(2));
        pump.Require(() => Shown(RemoteEmoteBubbleName), "the opponent's emote here");
        Assert.Equal("emote_cry", Object(RemoteEmoteBubbleName).Children[0].GetComponent<Engine.UI.Image>()!.Sprite!.Name);
        Assert.False(Shown(RemoteChatBubbleName));
        // The written chat holds the local line alone, as the emote adds no entry to it.
        Assert.Equal(["You: " + ChatLines[6]], chat.chatTextView!.Messages);
    }
}
