/*
 * Signs in, signs out with LogOutFB and checks what is cleared, what stays and that the service
 * ends the token too. A new connect afterwards must open the dialog without adding a reward.
 */
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Realtime.Accounts;
using Splashloop.player;
using Splashloop.social;
using Splashloop.social.accounts;

namespace Splashloop.Tests.social;

public sealed class SignOutTests : SocialSceneTest
{
    [Fact]
    public void Signing_out_forgets_the_picture_and_the_connection_keeps_the_name_and_ends_the_token()
    {
        MakeAccount("annie", "Annie", picture: JpegOf(32, new Color(0, 1, 0)));
        StartAsGuest();
        SignInThroughDialog("annie");
        // Set by hand so that the 0 read after signing out proves a reset.
        Settings.SetInt(SettingsKeys.FB_Connect, 1);
        var token = SocialNetwork.AccessToken!.AccessToken;

        Social.LogOutFB();

        // The fallback "missing" tells a key stored as empty from one that is absent.
        Assert.Equal("", store.Reopen().GetString(SettingsKeys.FBProfilePic, "missing"));
        Assert.Equal(0, Stored(PlayerInfo.PLAYER_AVATAR_KEY));
        Assert.Equal(0, Stored(SettingsKeys.FB_Connect));
        Assert.Equal("Annie", PlayerInfo.player_Name);
        Assert.False(SocialNetwork.IsLoggedIn);
        Assert.Null(global::Splashloop.lobby.MultiplayerLobbyScript.socialSignIn());
        // The token ends on the service's side a little later, so this is awaited.
        Await(() => Throws(() => Accounts.UserIdOf(token)), "the service to end the token");

        // Signed out, a connect asks to sign in again rather than paying at once.
        Social.CollectConnectBonus();
        host.Frame();
        Assert.NotNull(SocialNetwork.Dialog);
        Assert.Equal([SocialReward.Connect], rewards);
    }

    /// <summary>
    /// Another kind of exception passes through and fails the test.
    /// </summary>
    private static bool Throws(Action call)
    {
        try
        {
            call();
            return false;
        }
        catch (AccountException)
        {
            return true;
        }
    }
}
