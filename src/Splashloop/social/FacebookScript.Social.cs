using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.platform;
using Splashloop.player;
using Splashloop.social.accounts;

namespace Splashloop.social;

/// <summary>What the social network reports to the free rewards.</summary>
public enum SocialReward
{
    Connect,
    Share,
    Invite,
}

/// <summary>
/// The social-network side: start the client library, sign in with read permissions, take the first
/// name as the nickname, fetch and cache the picture, share posts and invite friends, sign out.
/// Every failure writes its line and the game goes on.
/// </summary>
public sealed partial class FacebookScript
{
    public static readonly string[] ReadPermissions = ["public_profile", "email"];
    public const string ProfileQuery = "/me?fields=id,first_name,email";
    public const string StorePage = ProductInfo.RateMeUrl;
    public const int MaxInvitationRecipients = 50;

    public Sprite? PlayerPhoto;
    public Sprite? RemotePlayerPhoto;
    public TextureData? localPlayerTexture;
    public TextureData? remotePlayerTexture;

    /// <summary>The one-time picture check of the first frame has run.</summary>
    public static bool isDataRequested;

    public bool isFBConnected;

    /// <summary>Each success reported to the free rewards, as it is reported.</summary>
    public static event Action<SocialReward>? RewardReported;

    /// <summary>Refreshes the settings screen's buttons while that screen exists; null while it does not.</summary>
    public static Action? SettingsScreenRefresh;

    static FacebookScript() => StaticState.Register(() =>
    {
        isDataRequested = false;
        RewardReported = null;
        SettingsScreenRefresh = null;
    });

    private static void ConnectLobby() => MultiplayerLobbyScript.socialSignIn = () =>
        SocialNetwork.AccessToken is { } session ? new SocialAccessToken(session.AccessToken, session.UserId) : null;

    private void StartSocialNetwork()
    {
        ConnectLobby();
        // The social network serves the pictures unless another source was plugged in before.
        if (ProfilePictures.Source is LocalProfilePictures) ProfilePictures.Use(new SocialProfilePictures());
        if (SocialNetwork.IsInitialized)
        {
            SocialNetwork.ActivateApp();
            FacebookLogin();
        }
        else
        {
            SocialNetwork.Init(InitCallback);
            Log.Info("FB is Initialized");
        }
        if (Settings.GetInt(SettingsKeys.FB_Connect) == 1) ReadCachedPicture();
    }

    private void InitCallback()
    {
        if (Settings.GetInt(SettingsKeys.FB_Connect) != 1) return;
        ReadCachedPicture();
        if (SocialNetwork.IsInitialized) FacebookLogin();
        else Log.Info("Failed to initialize the Facebook SDK");
    }

    /// <summary>The quiet sign-in of a player who connected before: it changes nothing, the cached name and picture stay in use.</summary>
    private void FacebookLogin()
    {
        if (SocialNetwork.IsLoggedIn)
        {
            Log.Info("Already Logged In");
            return;
        }
        SocialNetwork.LogInQuietly(AuthCallback);
    }

    private void AuthCallback(SocialResult result)
    {
        if (SocialNetwork.IsLoggedIn) Log.Info("Login Successful");
        // The sign-in lives only as long as a run: a new run asks again when the player connects.
        else if (result.Error == SocialNetwork.NoSession) Log.Info("No sign-in kept from an earlier run: the cached name and picture stay in use");
        else Log.Error("Error in Facebook login " + result.Error);
    }

    private static void Report(SocialReward reward)
    {
        RewardReported?.Invoke(reward);
        var rewards = FreePointsScript.instance;
        if (rewards is null) return;
        switch (reward)
        {
            case SocialReward.Connect: rewards.recieveFBConnectBonus(); break;
            case SocialReward.Share: rewards.recieveFBShareBonus(); break;
            default: rewards.recieveFBInviteFriendBonus(); break;
        }
    }
}
