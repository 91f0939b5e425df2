using System.Collections;
using Splashloop.Engine;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.Realtime;

namespace Splashloop.lobby;

/// <summary>A social-network sign-in the lobby connects with: the access token's text and the user id.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId)
{
    /// <summary>Names the user only, so the token never reaches a log line.</summary>
    public override string ToString() => $"SocialAccessToken(user id '{UserId}')";
}

public sealed partial class MultiplayerLobbyScript
{
    /// <summary>Seconds the connection watchdog gives a connection before it backs out.</summary>
    public const float ConnectionWatchdogSeconds = 10f;

    /// <summary>The social network's current sign-in; null while the player is a guest.</summary>
    public static Func<SocialAccessToken?> socialSignIn = () => null;

    static MultiplayerLobbyScript() => StaticState.Register(() =>
    {
        instance = null;
        socialSignIn = () => null;
    });

    /// <summary>The start of a paid attempt: take the fee, show the waiting panel, then find a room, connecting first if needed.</summary>
    public void ConnectWithServer()
    {
        // A client on its way somewhere (connecting, joining, leaving, disconnecting) takes no new attempt; nothing is charged.
        if (Client.State is not (ClientState.Disconnected or ClientState.ConnectedToMaster or ClientState.Joined))
        {
            Log.Info("Play ignored: the realtime client is " + Client.State);
            return;
        }
        if (MatchSelectionInventory.instance is { } selector && selector.TrySelectedTier(out var fee, out var table))
        {
            matchWiningCoins = fee;
            PlayerInfo.currentLevel = table;
        }
        PlayerInfo.multPlayerTotalRings = 0;
        PlayerInfo.coins -= matchWiningCoins;
        PlayerInfo.SaveValues();

        SetWaitingText(WaitingForOpponent);
        isPlayerInMatchSelection = true;
        Show(gamePanel_matchSelection, false);
        Show(gamePanel_playerSelection, true);
        ShowStakes();
        Show(playerSelectionBackButton, false);
        SoundController.Static?.PlayFindingPlayerSound();

        if (Client.State is ClientState.ConnectedToMaster or ClientState.Joined)
        {
            Show(connectingPanel, false);
            Show(reconnectPanel, false);
            Show(gamePanel, true);
            // From a room of an earlier attempt the way is back to the master server, where matchmaking starts again.
            if (Client.InRoom) LeaveEarlierRoom();
            else ApplyMatchMakingAndJoiOrCreateRoom();
            return;
        }

        Client.AutomaticallySyncScene = true;
        if (socialSignIn() is not null)
        {
            Log.Info("FB logged in");
            OnFacebookLoggedIn();
        }
        else
        {
            Log.Info("FB not logged in");
            Client.AuthValues ??= new AuthenticationValues();
            Client.AuthValues.AuthType = AuthenticationType.Guest;
            // Not the name: two players of one name are two users, and the service lets a user connect once.
            UserId = GuestIdentity.UserId();
            Client.AuthValues.UserId = UserId;
            Log.Info("Nickname: " + nickName + " userID: " + UserId);
            Client.NickName = nickName;
            Client.GameVersion = ProductInfo.BundleVersion;
            Client.ConnectUsingSettings();
        }
        StartCoroutine(connectionWatchdog());
    }

    private void LeaveEarlierRoom()
    {
        Show(connectingPanel, true);
        Show(reconnectPanel, false);
        Show(gamePanel, false);
        Client.LeaveRoom(becomeInactive: true);
    }

    /// <summary>Connects as the social network's signed-in user.</summary>
    public void OnFacebookLoggedIn()
    {
        if (socialSignIn() is not { } token) return;
        if (Client.AuthValues is null)
        {
            Log.Info("Null AuthValues");
            Client.AuthValues = new AuthenticationValues();
        }
        Log.Info("Step 2");
        Client.AuthValues.AuthType = AuthenticationType.SocialNetwork;
        Client.NickName = nickName;
        Log.Info("facebook id: " + token.UserId);
        Client.AuthValues.UserId = token.UserId;
        Log.Info("user id: " + Client.AuthValues.UserId);
        Client.GameVersion = ProductInfo.BundleVersion;
        Client.AuthValues.AddAuthParameter("token", token.TokenString);
        Log.Info("Step 3");
        Client.ConnectUsingSettings();
    }

    /// <summary>No connection after the watchdog's wait, while nothing else ended the attempt: back out, with the refund.</summary>
    private IEnumerator connectionWatchdog()
    {
        yield return new WaitForSeconds(ConnectionWatchdogSeconds);
        if (Client.IsConnected || isPlayerInRoom || !isPlayerInMatchSelection) yield break;
        Log.Info("No connection within " + ConnectionWatchdogSeconds + " s: backing out");
        Show(connectingPanel, true);
        playerSelectionBackButtonFun();
    }

    public void OnConnectedToMaster()
    {
        Log.Info("We are connected to master");
        if (isPlayerInMatchSelection) ApplyMatchMakingAndJoiOrCreateRoom();
    }
}
