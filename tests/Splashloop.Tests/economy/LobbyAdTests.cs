/*
 * Plays a paid start from the lobby with a filled interstitial and checks when that ad covers the
 * screen and when it goes away. The tests share StartPaidAttemptWithAnInterstitial, which ends
 * with the client in a room and the ad showing. From there one test closes the ad by hand, one
 * lets the match start close it, and one goes through the match and quits back to the lobby.
 */
using Splashloop.economy;
using Splashloop.economy.ads;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.Tests.lobby;

namespace Splashloop.Tests.economy;

/// <summary>The interstitial of a paid start covers only the wait for an opponent: it closes with one press, or by itself when the match starts.</summary>
public sealed class LobbyAdTests : LobbySceneTest
{
    /// <summary>
    /// Looked up in the persistent scene on each use, so the same ad layer is found before and
    /// after a scene change.
    /// </summary>
    private static GameObject FullScreenAd => SceneManager.PersistentScene.FindObject("FullScreenAd")!;

    private void StartPaidAttemptWithAnInterstitial()
    {
        // The fill is set before the lobby opens, so the press on PlayButton already has an ad to
        // show.
        AdSwitches.Set(AdFormat.Interstitial, AdFill.Fill);
        OpenLobbyAsGuest();
        Press("PlayButton");
        Require(() => Client.InRoom, "a room");
        Assert.True(FullScreenAd.ActiveInHierarchy, "no interstitial came");
    }

    [Fact]
    public void One_press_closes_the_interstitial_and_the_wait_behind_it_can_be_left()
    {
        StartPaidAttemptWithAnInterstitial();
        // A non-null result is the reason a press is refused, so this proves the ad covers the
        // back button before it is closed.
        Assert.NotNull(Ui.WhyNotClickable(Object("WaitingBackButton")));

        Assert.True(Ui.Click(SceneManager.PersistentScene.FindObject("AdCloseButton")!));
        host.Frame();

        Assert.False(FullScreenAd.ActiveInHierarchy);
        Assert.Null(Ui.WhyNotClickable(Object("WaitingBackButton")));
    }

    [Fact]
    public void An_interstitial_left_open_closes_by_itself_when_the_match_starts()
    {
        StartPaidAttemptWithAnInterstitial();

        Require(() => InMatchScene, "the match scene", 20);
        host.Frame();

        Assert.False(FullScreenAd.ActiveInHierarchy);
        Assert.Contains("MultiPlayerGamePlay has started: the ad closes", log.Texts);
    }

    [Fact]
    public void The_match_hides_the_banner_and_its_way_back_to_the_lobby_shows_an_interstitial()
    {
        StartPaidAttemptWithAnInterstitial();
        Assert.False(AdsManager.instance!.BannerPending, "the menu's banner was not up");
        Require(() => InMatchScene, "the match scene", 20);
        // Waits half a second longer than an ad load, so a banner still pending here is held back
        // by the match and not merely loading.
        Run(AdSwitches.LoadSeconds + 0.5);
        Assert.True(AdsManager.instance.BannerPending);
        Assert.False(FullScreenAd.ActiveInHierarchy);

        Press("QuitChallengeButton");
        Press("QuitConfirmButton");
        Assert.True(FullScreenAd.ActiveInHierarchy, "no interstitial on the way out");
        Require(() => ActiveScene == ProductInfo.MultiplayerLobby, "the lobby", 5);
        host.Frame();

        // The ad opened on the way out must outlive the scene change and still be up in the lobby
        // until it is pressed away.
        Assert.True(FullScreenAd.ActiveInHierarchy);
        Assert.True(Ui.Click(SceneManager.PersistentScene.FindObject("AdCloseButton")!));
    }
}
