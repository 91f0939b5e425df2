/*
 * Walks one guest along the whole road from choosing a stake to the match against the computer.
 * The test runs in game time: it stops just short of the ten-second wait, then gives the computer
 * opponent a short window to appear, and last follows the five-second countdown into the match
 * scene. The helpers at the end read the picture and flag off a player card.
 */
using Splashloop.art.flags;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;
using Splashloop.scenes;

namespace Splashloop.Tests.lobby;

public sealed class LobbyRoadTests : LobbySceneTest
{
    [Fact]
    public void A_fresh_guest_pays_the_fee_waits_ten_seconds_and_plays_the_computer()
    {
        OpenLobbyAsGuest();
        Assert.Equal(150, PlayerInfo.coins);
        Assert.Equal("50", Text("MatchCoinsText"));
        Assert.False(CanPress("DecCoinsButton"));

        // The stakes step through 50, 100 and 250; with 150 coins the last one blocks play and
        // brings up the buy button.
        Press("IncCoinsButton");
        Press("IncCoinsButton");
        Assert.Equal("250", Text("MatchCoinsText"));
        Assert.False(CanPress("PlayButton"));
        Assert.True(Shown("BuyCoinsButton"));
        Press("DecCoinsButton");
        Assert.Equal("100", Text("MatchCoinsText"));
        Assert.False(Shown("BuyCoinsButton"));

        Press("PlayButton");
        Assert.Equal(50, PlayerInfo.coins);
        Assert.Equal(50, Stored(PlayerInfo.COINS_KEY));
        Assert.True(Shown("WaitingPanel"));
        Assert.False(Shown("MatchSelectionPanel"));
        Require(() => Client.InRoom, "a room");
        Run(0.1);
        Assert.Equal("Waiting for other player", Text("WaitingText"));
        Assert.True(Shown("WaitingBackButton"));

        // With the 0.1 seconds above this makes about 9.8 in the room, still inside the wait; the
        // next half second must cross its end.
        Run(9.7);
        Assert.False(PlayerInfo.isBotModeActive);
        Require(() => PlayerInfo.isBotModeActive, "the computer match", 0.5);
        Run(0.1);
        // Kept in a local so that Assert.Same can show later that the same object survives the
        // scene load.
        var bot = MultiplayerBotScript.instance!;
        Assert.Equal(0, bot.botType);
        Assert.Contains(bot.BotName, BotPlayerBuilder.WomenNames);
        Assert.Equal((bot.BotName, bot.BotPicture!.Name, FlagPictures.NameOf(bot.BotFlagName)), (Text("Name", "RemotePlayerCard"), Picture("RemotePlayerCard"), Flag("RemotePlayerCard")));
        Assert.Equal(PlayerInfo.player_Level.ToString(), Text("Level", "RemotePlayerCard"));
        // The pot is both fees of 100, while the stakes on the cards stay at zero.
        Assert.Equal(("200", "0", "0"), (Text("PotText"), Text("StakeText", "LocalPlayerCard"), Text("StakeText", "RemotePlayerCard")));
        Assert.False(Shown("WaitingBackButton"));
        Assert.False(Client.CurrentRoom!.IsOpen);
        Assert.StartsWith("Game starts in 5", Text("CountdownText"));

        Require(() => InMatchScene, "the match scene", 5.5);
        Assert.Equal((50, 2, true), (PlayerInfo.coins, PlayerInfo.currentLevel, PlayerInfo.isBotModeActive));
        Assert.Same(bot, MultiplayerBotScript.instance);
        Assert.Equal(1, PlayerInfo.botType);
    }

    private static string? Picture(string card) => Object(card).GetComponent<MultiPlayerProfileScript>()!.userImage!.Sprite?.Name;

    /// <summary>
    /// A disabled flag image yields null, so a flag that is set but hidden does not pass as shown.
    /// </summary>
    private static string? Flag(string card) =>
        Object(card).GetComponent<MultiPlayerProfileScript>()!.flagImage is { Enabled: true } flag ? flag.Sprite?.Name : null;
}
