using System.Collections;
using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.menus;
using Splashloop.player;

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

    private IEnumerator waitForDisconnect()
    {
        Network.AuthValues = null;
        Network.Disconnect();
        while (Network.IsConnected) yield return null;
        SceneManager.LoadScene(ProductInfo.MultiplayerLobby);
    }
}
