/*
 * Presses the connect, share and invite buttons and carries each through the social network's
 * dialog to the balance in PlayerInfo. Every test starts as a guest, and the share and invite
 * tests sign in first. A dialog closes in its own time, so the tests wait for that and run a few
 * more frames before they compare coins and gems.
 */
using Splashloop.menus.settings;
using Splashloop.player;
using Splashloop.social;
using Splashloop.social.accounts;

namespace Splashloop.Tests.social;

/// <summary>The buttons of the free-cash panel and the settings screen, through the social network's dialogs to the rewards and back.</summary>
public sealed class ConnectButtonsTests : SocialSceneTest
{
    [Theory]
    [InlineData("FreeCashShortcut", "ConnectRewardButton")]
    [InlineData("SettingsButton", "FacebookButton")]
    public void A_connect_button_signs_in_through_the_dialog_pays_once_and_the_settings_screen_shows_it(string screen, string button)
    {
        MakeAccount("annie", "Annie");
        StartAsGuest();
        var coins = PlayerInfo.coins;
        Press(screen);
        Press(button);
        Assert.NotNull(SocialNetwork.Dialog);
        TypeInDialog("SocialNameInput", "annie");
        TypeInDialog("SocialPasswordInput", Password);
        PressInDialog("SocialConfirmButton");
        Await(() => SocialNetwork.Dialog is null && log.Texts.Contains("Loading profile pic"), "the sign-in");

        // Asks for the bonus again, now signed in. The reward is reported a second time, so
        // rewards holds two entries, but the coins rise only once.
        Social.CollectConnectBonus();
        host.Frames(3);

        Assert.Equal(coins + PlayerInfo.connectFacebookReward, PlayerInfo.coins);
        Assert.Equal([SocialReward.Connect, SocialReward.Connect], rewards);
        Assert.Equal("Annie", PlayerInfo.player_Name);
        // From the free-cash panel the settings screen is opened only now. In the other case it
        // has been open all along, so its button text must have been redrawn in place.
        if (screen != "SettingsButton")
        {
            TapBack();
            Press("SettingsButton");
        }
        Assert.Equal(GameSettingsScript.Connected, Text("FacebookButtonText"));
    }

    [Fact]
    public void The_settings_screen_is_redrawn_by_the_social_side_only_while_it_exists()
    {
        StartAsGuest();
        Press("SettingsButton");
        Assert.NotNull(FacebookScript.SettingsScreenRefresh);

        RestartGame();
        // The refresh callback belongs to the settings screen, so it must be gone after a restart
        // until that screen is opened again.
        Assert.Null(FacebookScript.SettingsScreenRefresh);
    }

    [Theory]
    [InlineData("ShareButton", true)]
    [InlineData("ShareButton", false)]
    [InlineData("InviteButton", true)]
    [InlineData("InviteButton", false)]
    public void The_free_cash_share_and_invite_buttons_pay_only_what_the_dialog_completes(string button, bool complete)
    {
        MakeAccount("annie", "Annie");
        MakeAccount("bob", "Bob");
        StartAsGuest();
        SignInThroughDialog("annie");
        // Read after the sign-in, so a reward paid for connecting does not count.
        var balance = (PlayerInfo.coins, PlayerInfo.gems);
        Press("FreeCashShortcut");
        Press(button);
        // The friend is typed in the cancelled case too, so only the cancel button decides that
        // nothing is paid.
        if (button == "InviteButton") TypeInDialog("SocialFriendsInput", "bob");
        PressInDialog(complete ? "SocialConfirmButton" : "SocialCancelButton");
        Await(() => SocialNetwork.Dialog is null, "the dialog to close");
        host.Frames(3);

        // Sharing pays coins and inviting pays gems, so the tuple holds coins first, then gems; a
        // cancelled dialog pays neither.
        var paid = !complete ? (0, 0) : button == "ShareButton" ? (PlayerInfo.shareOnFacebookReward, 0) : (0, PlayerInfo.inviteAaFriendReward);
        Assert.Equal((balance.coins + paid.Item1, balance.gems + paid.Item2), (PlayerInfo.coins, PlayerInfo.gems));
    }
}
