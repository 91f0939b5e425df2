/*
 * Holds the lobby cases in which a second device takes part, written so that a subclass can run
 * them on another service. The order of arrival decides the roles: whoever creates the room is its
 * master, writes the start instant and leads both into the match. WaitingOpponent puts the other
 * device in a room first, while calling Opponent after PlayIntoRoom makes the game the one who
 * waits. CountdownUntilMatch records what the lobby shows on the way, for comparison with
 * CountdownLabels.
 */
using Splashloop.art.flags;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;
using Splashloop.scenes;

namespace Splashloop.Tests.lobby;

/// <summary>The lobby scene against a second device on the same service.</summary>
public abstract class LobbyTwoPlayerCases : LobbySceneTest
{

    /// <summary>
    /// The closing empty label is what OtherDevice records when the time is up; comparisons with
    /// the lobby's own labels cut it off with [..^1].
    /// </summary>
    private static readonly string[] CountdownLabels =
        [.. new[] { 5, 4, 3, 2, 1, 0 }.Select(n => $"Game starts in {n} seconds"), ""];

    /// <summary>
    /// Returns only once the device is in its room, so that a game seeking the same fee afterwards
    /// finds that room open.
    /// </summary>
    private OtherDevice WaitingOpponent(int fee)
    {
        var device = Opponent(fee);
        Require(() => device.Client.InRoom, "the opponent to wait in a room");
        return device;
    }

    /// <summary>Runs until the match scene, noting each label the lobby's countdown shows.</summary>
    private List<string> CountdownUntilMatch(double seconds)
    {
        var shown = new List<string>();
        // The condition is evaluated after every frame, which makes it a place to sample the
        // label. The scene is tested first because the label belongs to the lobby and is not
        // looked up once the match scene is active.
        RunUntil(() =>
        {
            if (InMatchScene) return true;
            var text = Text("CountdownText");
            // Empty text is skipped and a repeated label counts once, so a full countdown gives
            // six entries, from 5 down to 0.
            if (text != "" && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
            return false;
        }, seconds);
        return shown;
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(100, false)]
    [InlineData(250, false)]
    public void Matchmaking_puts_only_players_of_the_same_fee_together(int othersFee, bool meet)
    {
        // The game always seeks at the opening stake of 50, so only the first case can meet.
        var other = WaitingOpponent(othersFee);
        OpenLobbyAsGuest();

        PlayIntoRoom();
        Run(1);

        Assert.Equal(meet, Client.CurrentRoom!.Name == other.Client.CurrentRoom!.Name);
        Assert.Equal(meet ? 2 : 1, Client.CurrentRoom.PlayerCount);
        Assert.Equal(meet ? "Guest_B" : MultiplayerLobbyScript.SearchingName, Text("Name", "RemotePlayerCard"));
    }

    [Fact]
    public void Two_guests_of_one_name_are_two_users_who_meet_and_a_guest_keeps_its_id_from_one_connection_to_the_next()
    {
        var other = WaitingOpponent(50);
        OpenLobbyAsGuest();
        // Takes the opponent's name before connecting, so that only the user ids can tell the two
        // apart.
        MultiplayerLobbyScript.instance!.nickName = "Guest_B";

        PlayIntoRoom();
        Run(1);

        Assert.Equal(other.Client.CurrentRoom!.Name, Client.CurrentRoom!.Name);
        var mine = Client.AuthValues!.UserId!;
        Assert.True(GuestIdentity.IsGuestId(mine), mine);
        // The id is read from the other device's view of the room, which shows that it travelled
        // through the service.
        Assert.Equal(("Guest_B", mine), (Client.LocalPlayer!.NickName, other.Client.CurrentRoom.GetPlayer(Client.LocalPlayer.ActorNumber)!.UserId));
        Assert.Equal(mine, GuestIdentity.UserId());
    }

    [Theory]
    [InlineData(3.0)]
    [InlineData(7.0)]
    [InlineData(9.9)]
    public void An_opponent_who_arrives_during_the_wait_gets_a_human_match_even_in_its_last_five_seconds(double arrivesAfter)
    {
        OpenLobbyAsGuest();
        PlayIntoRoom();
        Run(arrivesAfter);
        var other = Opponent(50);
        Require(() => other.Client.InRoom, "the opponent to join");

        // Eight seconds leave room for the five-second countdown and the messages before it.
        var shown = CountdownUntilMatch(8);

        Assert.True(InMatchScene, "the match scene never came");
        // The other device is told of the match one trip through the service later.
        Require(() => other.LoadedScenes.Count > 0 && other.CountdownShown[^1] == "", "the match on the other device", 2);
        Assert.Equal(CountdownLabels[..^1], shown);
        Assert.Equal(CountdownLabels, other.CountdownShown);
        Assert.Equal([ProductInfo.MultiplayerGamePlay], other.LoadedScenes);
        Assert.False(PlayerInfo.isBotModeActive);
        Assert.Equal(0, PlayerInfo.botType);
        Assert.Equal(2, Client.CurrentRoom!.PlayerCount);
    }

    [Fact]
    public void The_waiting_player_shows_the_arrival_with_its_name_level_picture_and_flag_in_the_same_frame_and_starts_the_countdown()
    {
        OpenLobbyAsGuest();
        PlayIntoRoom();
        Opponent(50);
        Require(() => Client.CurrentRoom!.PlayerCount == 2, "the opponent to arrive");

        // No frame runs between the wait above and these reads, so the card must have been filled
        // in the frame that reported the arrival.
        var card = Object("RemotePlayerCard").GetComponent<MultiPlayerProfileScript>()!;
        Assert.Equal(("Guest_B", "17", "avatar_4", FlagPictures.NameOf(OtherDevice.Flag)), (card.userName!.Text, card.playerXP!.Text, card.userImage!.Sprite!.Name, card.flagImage!.Sprite!.Name));
        Assert.True(card.flagImage.Enabled);
        Assert.Equal(("100", "0", "0"), (Text("PotText"), Text("StakeText", "LocalPlayerCard"), Text("StakeText", "RemotePlayerCard")));
        Assert.Equal(MultiplayerLobbyScript.OpponentFound, Text("WaitingText"));
        Assert.False(Shown("WaitingBackButton"));
        Require(() => Client.CurrentRoom!.CustomProperties.ContainsKey(RoomKeys.StartTime), "the start instant", 1);
    }

    [Fact]
    public void A_player_who_joins_a_waiting_opponent_never_turns_to_the_computer_and_follows_its_master_into_the_match()
    {
        var other = WaitingOpponent(50);
        // Twelve seconds hold the start back beyond the ten-second wait. At 11 seconds the game
        // would have turned to the computer if it counted the wait while in company; the remaining
        // second and the countdown fit in the 8 seconds that follow.
        other.StartDelaySeconds = 12;
        OpenLobbyAsGuest();

        PlayIntoRoom();
        Assert.False(Client.IsMasterClient);
        Run(11);
        Assert.False(PlayerInfo.isBotModeActive);
        var shown = CountdownUntilMatch(8);

        Assert.True(InMatchScene, "the match scene never came");
        Assert.Equal(CountdownLabels[..^1], shown);
        Assert.False(PlayerInfo.isBotModeActive);
        Assert.Equal(100, PlayerInfo.coins);
    }

    [Fact]
    public void An_opponent_who_drops_during_the_countdown_sends_the_waiting_player_back_to_waiting_and_then_to_the_computer()
    {
        OpenLobbyAsGuest();
        PlayIntoRoom();
        var other = Opponent(50);
        // Waiting for 4 rather than 5 makes sure that the countdown is already moving when the
        // opponent drops.
        Require(() => Text("CountdownText").StartsWith("Game starts in 4", StringComparison.Ordinal), "the countdown");

        other.Client.Disconnect();
        // Well inside the player's time to live: the drop is told at once, not at the removal after it.
        Require(() => Text("WaitingText") == "Waiting for other player", "the waiting text again", LobbyRoomOptions.PlayerTtlMs / 2000.0);
        Assert.Equal(("", "0"), (Text("CountdownText"), Text("PotText")));
        Assert.Equal(MultiplayerLobbyScript.SearchingName, Text("Name", "RemotePlayerCard"));
        Assert.True(Shown("WaitingBackButton"));
        Assert.False(PlayerInfo.isBotModeActive);

        // The limit adds a full new wait, the countdown and five spare seconds, since the wait
        // begins again after the drop.
        Require(() => InMatchScene, "the computer match", MultiplayerBotScript.botWaitTime + LobbySceneBuilder.PreMatchSeconds + 5);
        Assert.True(PlayerInfo.isBotModeActive);
        // Going back to waiting costs nothing more: 150 less one fee of 50.
        Assert.Equal(100, PlayerInfo.coins);
    }
}

/// <summary>
/// Runs the inherited cases on the in-process service, the default connector of the scene tests.
/// </summary>
public sealed class LobbyTwoPlayerTests : LobbyTwoPlayerCases;
