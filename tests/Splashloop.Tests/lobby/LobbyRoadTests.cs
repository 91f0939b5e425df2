using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;

namespace Splashloop.Tests.lobby;

public sealed class LobbyRoadTests : LobbySceneTest
{
    private const string TestFlag = "xq";

    static LobbyRoadTests() => SpriteLibrary.Register(new Sprite(TestFlag, new TextureData(3, 2)));

    private sealed class FixedOpponent : IComputerOpponent
    {
        public ComputerIdentity ChooseOpponent() => new("Nadia", new Sprite("nadia", new TextureData(2, 2)), TestFlag);
    }

    [Fact]
    public void A_fresh_guest_pays_the_fee_waits_ten_seconds_and_plays_the_computer()
    {
        ComputerOpponents.Use(new FixedOpponent());
        OpenLobbyAsGuest();
        Assert.Equal(150, PlayerInfo.coins);
        Assert.Equal("50", Text("MatchCoinsText"));
        Assert.False(CanPress("DecCoinsButton"));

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

        Run(9.7);
        Assert.False(PlayerInfo.isBotModeActive);
        Require(() => PlayerInfo.isBotModeActive, "the computer match", 0.5);
        Run(0.1);
        Assert.Equal(("Nadia", "nadia", TestFlag), (Text("Name", "RemotePlayerCard"), Picture("RemotePlayerCard"), Flag("RemotePlayerCard")));
        Assert.Equal(("200", "0", "0"), (Text("PotText"), Text("StakeText", "LocalPlayerCard"), Text("StakeText", "RemotePlayerCard")));
        Assert.False(Shown("WaitingBackButton"));
        Assert.False(Client.CurrentRoom!.IsOpen);
        Assert.StartsWith("Game starts in 5", Text("CountdownText"));

        Require(() => InMatchScene, "the match scene", 5.5);
        Assert.Equal((50, 2, true), (PlayerInfo.coins, PlayerInfo.currentLevel, PlayerInfo.isBotModeActive));
        Assert.Equal("Nadia", ComputerOpponents.Chosen!.Name);
    }

    private static string Text(string name, string card) => Object(card).SelfAndDescendants().First(o => o.Name == name).GetComponent<Label>()!.Text;

    private static string? Picture(string card) => Object(card).GetComponent<MultiPlayerProfileScript>()!.userImage!.Sprite?.Name;

    private static string? Flag(string card) =>
        Object(card).GetComponent<MultiPlayerProfileScript>()!.flagImage is { Enabled: true } flag ? flag.Sprite?.Name : null;
}
