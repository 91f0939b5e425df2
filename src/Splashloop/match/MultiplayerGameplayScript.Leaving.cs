using System.Collections;
using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.Realtime;

namespace Splashloop.match;

public sealed partial class MultiplayerGameplayScript
{
    public void quitChallengeButton()
    {
        SoundController.Static?.PlayClickSound();
        quitChallengePanel?.SetActive(true);
    }

    public void quitChallengeButtonCancel()
    {
        SoundController.Static?.PlayClickSound();
        quitChallengePanel?.SetActive(false);
    }

    /// <summary>Leaves the match for the lobby: disconnects, then loads the lobby. Leaving a match that still runs hands the opponent the win and gives nothing back; a rematch not started yet is called off.</summary>
    public void backToLobbyMenuButton()
    {
        if (AdsManager.instance is { } ads)
        {
            ads.interStitialCheck = true;
            ads.showInterstitial();
        }
        SoundController.Static?.PlayClickSound();
        // A rematch agreed but not started costs nothing: its fee comes back before the way out.
        CallOffRematch(null);
        isGameEnded = true;
        controlButtons?.SetActive(false);
        Network.LocalPlayer?.SetCustomProperties(PlayerWrites.LeavingFinished());
        StartCoroutine(waitForDisconnect());
    }

    /// <summary>The connection was lost: the match goes on here, behind the panel that says so.</summary>
    public void OnDisconnected(DisconnectCause cause) => ConnectionLost();

    private bool leaving;

    private IEnumerator waitForDisconnect()
    {
        leaving = true;
        Network.AuthValues = null;
        Network.Disconnect();
        while (Network.IsConnected) yield return null;
        SceneManager.LoadScene(ProductInfo.MultiplayerLobby);
    }
}
