using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.match;
using Splashloop.player;
using Splashloop.social.accounts;

namespace Splashloop.social;

public sealed partial class FacebookScript
{
    public void CollectConnectBonus()
    {
        if (!isFBConnected)
        {
            FBLogin();
            return;
        }
        Report(SocialReward.Connect);
        if (SettingsScreenRefresh is { } refresh)
        {
            Settings.SetInt(SettingsKeys.FB_Connect, 1);
            refresh();
        }
    }

    /// <summary>The sign-in the player asked for: the dialog, then the profile, the nickname, the reward and the picture.</summary>
    private void FBLogin() => SocialNetwork.LogInWithReadPermissions(ReadPermissions, result =>
    {
        if (SocialNetwork.IsLoggedIn && result.Error.Length == 0 && !result.Cancelled) SocialNetwork.API(ProfileQuery, OnProfile);
        else
        {
            isFBConnected = false;
            Log.Info(result.Cancelled ? "FB login cancelled" : "FB login failed: " + result.Error);
        }
    });

    private void OnProfile(GraphResult answer)
    {
        if (IsDestroyed) return;
        if (answer.ResultDictionary is not { } entries)
        {
            Log.Info("FB profile query failed: " + answer.Error);
            return;
        }
        PlayerInfo.player_Name = entries.GetValueOrDefault("first_name", PlayerInfo.player_Name);
        PlayerInfo.SaveValues();
        if (SettingsScreenRefresh is { } refresh)
        {
            Settings.SetInt(SettingsKeys.FB_Connect, 1);
            refresh();
        }
        isFBConnected = true;
        Report(SocialReward.Connect);
        var id = entries.GetValueOrDefault("id", "");
        Log.Info("id: " + id);
        if (PlayerInfo.playerAvatarID == PlayerPicture.AvatarId && PlayerPicture.IsSaved)
        {
            // The picture picked on this device stays the player's, and the account takes it.
            UploadPickedPicture();
            return;
        }
        StartCoroutine(LoadUserImage(id, picture =>
        {
            PlayerInfo.playerAvatarID = MultiPlayerProfileScript.SocialPictureId;
            PlayerInfo.SaveValues();
            PlayerPhoto = picture;
        }, builtIn =>
        {
            // An account whose picture is a built-in avatar brings that avatar along.
            PlayerInfo.playerAvatarID = builtIn;
            PlayerInfo.SaveValues();
            Profile.isFBConnected = true;
        }));
    }

    /// <summary>The first-frame picture check: once a run, a signed-in player without a picture has it fetched.</summary>
    protected override void LateUpdate()
    {
        if (instance != this || isDataRequested) return;
        isDataRequested = true;
        if (localPlayerTexture is null) LoadPicIfFbisLogedIn();
    }

    private void LoadPicIfFbisLogedIn()
    {
        if (!SocialNetwork.IsLoggedIn) return;
        SocialNetwork.API(ProfileQuery, answer =>
        {
            if (IsDestroyed || answer.ResultDictionary is not { } entries) return;
            isFBConnected = true;
            Log.Info("Response: " + answer.RawResult);
            var id = entries.GetValueOrDefault("id", "");
            Log.Info("id: " + id);
            StartCoroutine(LoadUserImage(id, picture => PlayerPhoto = picture, null));
        });
    }

    public void LogOutFB()
    {
        SocialNetwork.LogOut();
        // Signed out, a later connect signs in again rather than paying at once.
        isFBConnected = false;
        PlayerInfo.playerAvatarID = 0;
        Settings.SetInt(SettingsKeys.FB_Connect, 0);
        Settings.SetString(SettingsKeys.FBProfilePic, "");
        PlayerInfo.SaveValues();
        Settings.Save();
        Profile.isFBConnected = true;
    }
}
