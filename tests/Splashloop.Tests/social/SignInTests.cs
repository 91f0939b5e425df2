/*
 * Signs in through the dialog, or makes an account there, and follows the result into the player's
 * name, the rewards, the stored settings and the account service. The service answers from its own
 * thread, so results are awaited by running frames before they are checked. The last test leaves
 * the dialog after signing in and uses the open session to set and fetch pictures.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.player;
using Splashloop.Realtime.Accounts;
using Splashloop.social;
using Splashloop.social.accounts;

namespace Splashloop.Tests.social;

public sealed class SignInTests : SocialSceneTest
{
    /// <summary>
    /// The account has avatar 3 in both cases. Without an upload the game stores that 3; with one
    /// it stores 6 instead and keeps the picture too.
    /// </summary>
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

        // The account was made as "annie", so this sign-in succeeds only while names are matched
        // without regard to case.
        SignInThroughDialog("Annie");

        Assert.Equal("Annie", PlayerInfo.player_Name);
        Assert.Equal([SocialReward.Connect], rewards);
        Assert.True(Social.isFBConnected);
        Assert.Equal(avatar, Stored(PlayerInfo.PLAYER_AVATAR_KEY));
        // Read from a reopened store, so the picture must have been written out and not just held
        // in memory.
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
        // "short" has 5 characters, under the minimum of 8. The dialog stays open with the other
        // fields filled, so only the password is typed again below.
        Assert.Equal("The password needs 8 to 128 characters.", Dialog.MessageText);
        Assert.Empty(rewards);

        TypeInDialog("SocialPasswordInput", Password);
        PressInDialog("SocialConfirmButton");
        Await(() => SocialNetwork.Dialog is null && log.Texts.Contains("Loading profile pic"), "the new account's sign-in");
        Assert.Equal("Bruno", PlayerInfo.player_Name);
        Assert.Equal([SocialReward.Connect], rewards);
        // Asks the service with the new token, which shows that the first name was saved in the
        // account and not just copied from the dialog into the game.
        Assert.Equal("Bruno", Accounts.Graph(SocialNetwork.AccessToken!.AccessToken, "/me?fields=first_name")["first_name"]);
    }

    [Fact]
    public void A_picture_the_player_sets_is_served_to_others_by_user_id_and_a_bad_one_is_refused()
    {
        var id = MakeAccount("annie", "Annie");
        StartAsGuest();
        SignInThroughDialog("annie");
        var picture = JpegOf(16, new Color(1, 1, 0));
        // Null means no answer yet, an empty string means success, and other text is the reason
        // for a refusal.
        string? error = null;
        SocialNetwork.SetPicture(2, picture, e => error = e);
        Await(() => error is not null, "the upload");
        Assert.Equal("", error);

        AccountPicture? served = null;
        SocialNetwork.PictureOf(id, (p, _) => served = p);
        Await(() => served is not null, "the picture query");
        Assert.Equal(new AccountPicture(2, picture), served);

        // Back to null, or the wait below would end at once on the first upload's empty string.
        error = null;
        // Valid Base64 around bytes that are no JPEG, so the refusal must come from looking at the
        // decoded content.
        SocialNetwork.SetPicture(2, Convert.ToBase64String("not a picture"u8.ToArray()), e => error = e);
        Await(() => error is not null, "the refusal");
        Assert.Equal("the picture is not a JPEG file", error);
        // The refused upload must leave the earlier picture in place.
        Assert.Equal(picture, SocialAccounts.LocalService.PictureOf(id).JpegBase64);
    }
}
