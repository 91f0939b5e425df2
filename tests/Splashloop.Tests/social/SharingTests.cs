/*
 * Runs shares and invitations from the call on Social, through the dialog, to the reward list and
 * the counts in the local account store. Tests that use the dialog first make an account and sign
 * in, then clear the rewards so that only the action under test is counted. Sending is
 * asynchronous, so they wait for the dialog to close or to stop being busy before they check
 * anything.
 */
using Splashloop.social;
using Splashloop.social.accounts;

namespace Splashloop.Tests.social;

/// <summary>Shares and invitations through their dialogs: only a completed bonus share or invitation is reported, once.</summary>
public sealed class SharingTests : SocialSceneTest
{
    /// <summary>
    /// Attribute arguments must be constants, so the rows name a share by this enum and the test
    /// turns it into the method to call.
    /// </summary>
    public enum Share { Bonus, LocalWinner, Draw, RemoteWinner, LevelCleared, LevelFailed }

    [Theory]
    [InlineData(Share.Bonus, true, "Splashloop", "Download Splashloop play with your friends & enjoy.", true)]
    [InlineData(Share.Bonus, false, "Splashloop", "Download Splashloop", false)]
    [InlineData(Share.LocalWinner, true, "Just won a game!", "Just won a game of 1200 coins and it was awesome. Give it a try", false)]
    [InlineData(Share.Draw, true, "Its a draw!", "It was a draw but playing it was a great experience.", false)]
    [InlineData(Share.RemoteWinner, true, "I loss!", "Help me get my skills up.", false)]
    [InlineData(Share.LevelCleared, true, "I Won!", "Just won a game & it was awesome.", false)]
    [InlineData(Share.LevelFailed, false, "I Just Lost It!", "Help me get my skills up.", false)]
    public void A_share_posts_the_store_page_and_only_a_completed_bonus_share_is_reported(Share share, bool post, string title, string text, bool reported)
    {
        var id = MakeAccount("annie", "Annie");
        StartAsGuest();
        SignInThroughDialog("annie");
        // Drops whatever was reported during sign-in, which would otherwise be mixed up with the
        // share.
        rewards.Clear();

        Action open = share switch
        {
            Share.Bonus => Social.CollectShareBonus,
            Share.LocalWinner => () => Social.ShareOnFacebookLocalWinner(1200),
            Share.Draw => Social.ShareOnFacebookGameDraw,
            Share.RemoteWinner => Social.ShareOnFacebookRemoteWinner,
            Share.LevelCleared => Social.ShareOnFacebookLevelCleared,
            _ => Social.ShareOnFacebookLevelFailed,
        };
        open();
        host.Frame();
        Assert.Equal(SocialNetwork.ShareHeading, Dialog.title!.Text);
        // The dialog puts title, text and store address on three lines, which are compared one by
        // one.
        var lines = Dialog.info!.Text.Split('\n');
        Assert.Equal(title, lines[0]);
        // Only the beginning is compared, so a row may give a shortened text, as the cancelled
        // bonus share does.
        Assert.StartsWith(text, lines[1]);
        Assert.Equal("https://store.example.invalid/store/apps/details?id=com.brightkelp.splashloopduel", lines[2]);
        PressInDialog(post ? "SocialConfirmButton" : "SocialCancelButton");
        Await(() => SocialNetwork.Dialog is null, "the dialog to close");
        // A few frames more give a late or repeated report the time to show up.
        host.Frames(3);

        Assert.Equal(reported ? [SocialReward.Share] : [], rewards);
        // Posting and reporting are separate: a completed draw share adds one post but brings no
        // reward.
        Assert.Equal(post ? 1 : 0, PostsOf(id));
    }

    [Fact]
    public void A_share_while_signed_out_fails_quietly_with_its_line()
    {
        StartAsGuest();
        Social.CollectShareBonus();
        // Without a sign-in no dialog opens, so the log line is the sign that the attempt has
        // ended.
        Await(() => log.Texts.Contains("FB share failed: " + SocialNetwork.NotSignedInText), "the failure's line");
        Assert.Null(SocialNetwork.Dialog);
        Assert.Empty(rewards);
    }

    [Theory]
    [InlineData("bob, carol,dave", true, 3)]
    [InlineData("bob, carol", false, 0)]
    public void An_invitation_sent_to_friends_is_reported_once_and_a_cancelled_one_not_at_all(string friends, bool send, int invited)
    {
        var id = MakeAccount("annie", "Annie");
        // Friends need accounts of their own, as an unknown name is refused.
        foreach (var friend in new[] { "bob", "carol", "dave" }) MakeAccount(friend, friend);
        StartAsGuest();
        SignInThroughDialog("annie");
        rewards.Clear();

        Social.InviteAFriendBonus();
        host.Frame();
        Assert.Equal("Hi, Play Splashloop, is a very exciting game!", Dialog.info!.Text);
        TypeInDialog("SocialFriendsInput", friends);
        PressInDialog(send ? "SocialConfirmButton" : "SocialCancelButton");
        Await(() => SocialNetwork.Dialog is null, "the dialog to close");
        host.Frames(3);

        Assert.Equal(send ? [SocialReward.Invite] : [], rewards);
        // Friends are counted, not dialogs: "bob, carol,dave" gives 3 whatever the spacing after
        // the commas, yet a single reward.
        Assert.Equal(invited, InvitationsOf(id));
    }

    [Fact]
    public void An_unknown_friend_is_named_in_the_dialog_and_nothing_is_sent_until_it_is_mended()
    {
        var id = MakeAccount("annie", "Annie");
        MakeAccount("bob", "Bob");
        StartAsGuest();
        SignInThroughDialog("annie");
        rewards.Clear();

        Social.InviteAFriendBonus();
        host.Frame();
        TypeInDialog("SocialFriendsInput", "bob, nobody");
        PressInDialog("SocialConfirmButton");
        // The dialog stays open after a refusal, so the wait is for Busy to clear and not for it
        // to close.
        Await(() => !Dialog.Busy, "the refusal");
        Assert.Equal("There is no account named 'nobody'.", Dialog.MessageText);
        // Bob exists, but one unknown name holds back the whole list.
        Assert.Equal(0, InvitationsOf(id));

        // The same dialog is used again, so the refusal must leave it ready for corrected input.
        TypeInDialog("SocialFriendsInput", "bob");
        PressInDialog("SocialConfirmButton");
        Await(() => SocialNetwork.Dialog is null, "the dialog to close");
        host.Frames(3);
        Assert.Equal([SocialReward.Invite], rewards);
        Assert.Equal(1, InvitationsOf(id));
    }

    /// <summary>
    /// Counts come from the account store, so they show what was really recorded and not what the
    /// dialog claims.
    /// </summary>
    private static int PostsOf(string userId) => SocialAccounts.LocalStore.CountsOf(userId).Posts;

    private static int InvitationsOf(string userId) => SocialAccounts.LocalStore.CountsOf(userId).Invitations;
}
