using System.Collections;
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

    /// <summary>Leaves the match for the lobby: disconnects, then loads the lobby. Leaving a match that still runs hands the opponent the win and gives nothing back.</summary>
    public void backToLobbyMenuButton()
    {
        SoundController.Static?.PlayClickSound();
        isGameEnded = true;
        controlButtons?.SetActive(false);
        Network.LocalPlayer?.SetCustomProperties(PlayerWrites.LeavingFinished());
        StartCoroutine(waitForDisconnect());
    }

    /// <summary>The connection was lost: the match goes on here, behind the panel that says so.</summary>
    public void OnDisconnected(DisconnectCause cause)
    {
        if (!leaving) DisconnectedPanel?.SetActive(true);
    }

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
