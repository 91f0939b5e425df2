using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.player;
using Splashloop.social;
using Splashloop.social.accounts;

namespace Splashloop.Tests.social;

public sealed class SignInTests : SocialSceneTest
{
    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 3)]
    public void Signing_in_takes_the_first_name_reports_once_and_brings_the_accounts_picture(bool uploaded, int avatar)
    {
        var id = MakeAccount("annie", "Annie", avatarId: 3, picture: uploaded ? JpegOf(64, new Color(1, 0, 0)) : "");
        StartAsGuest();
        Social.CollectConnectBonus();
        host.Frame();
        Assert.Equal("Sign in to Splashloop", Dialog.title!.Text);
        Assert.Contains("your public profile", Dialog.info!.Text);
        Assert.Contains("your e-mail address", Dialog.info!.Text);
        Assert.True(DialogPart("SocialPasswordInput").GetComponent<InputField>()!.IsPassword);

        SignInThroughDialog("Annie");

        Assert.Equal("Annie", PlayerInfo.player_Name);
        Assert.Equal([SocialReward.Connect], rewards);
        Assert.True(Social.isFBConnected);
        Assert.Equal(avatar, Stored(PlayerInfo.PLAYER_AVATAR_KEY));
        Assert.Equal(uploaded, store.Reopen().GetString(SettingsKeys.FBProfilePic, "").Length > 0);
        Assert.Equal(uploaded ? 64 : null, Social.PlayerPhoto?.Texture.Width);
        Assert.Equal(id, MultiplayerLobbyScript.socialSignIn()!.UserId);
        var token = SocialNetwork.AccessToken!.AccessToken;
        Assert.DoesNotContain(log.Texts, t => t.Contains(Password, StringComparison.Ordinal) || t.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_account_made_in_the_dialog_signs_in_with_its_first_name()
    {
        StartAsGuest();
        Social.CollectConnectBonus();
        host.Frame();
        PressInDialog("SocialModeButton");
        Assert.True(Dialog.Creating);
        Assert.Equal("Create account", Dialog.confirmLabel!.Text);
        TypeInDialog("SocialNameInput", "bruno");
        TypeInDialog("SocialPasswordInput", "short");
        TypeInDialog("SocialFirstNameInput", "Bruno");
        PressInDialog("SocialConfirmButton");
        Await(() => !Dialog.Busy, "the refusal");
        Assert.Equal("The password needs 8 to 128 characters.", Dialog.MessageText);
        Assert.Empty(rewards);

        TypeInDialog("SocialPasswordInput", Password);
        PressInDialog("SocialConfirmButton");
        Await(() => SocialNetwork.Dialog is null && log.Texts.Contains("Loading profile pic"), "the new account's sign-in");
        Assert.Equal("Bruno", PlayerInfo.player_Name);
        Assert.Equal([SocialReward.Connect], rewards);
        Assert.Equal("Bruno", Accounts.Graph(SocialNetwork.AccessToken!.AccessToken, "/me?fields=first_name")["first_name"]);
    }
}
