/*
 * Opens the sign-in dialog as a guest and ends it without a session, then checks that the name,
 * the connected flags, the stored setting and the reward list are as before. Each test makes its
 * account on the service first, starts the game as a guest and connects; the dialog is there one
 * frame later. The second test goes on after a cancel to show that a full sign-in still works.
 */
using Splashloop.Engine;
using Splashloop.player;
using Splashloop.social.accounts;

namespace Splashloop.Tests.social;

/// <summary>Sign-ins that do not end signed in: nothing changes, nothing is paid, the reason is only logged.</summary>
public sealed class SignInEndingsTests : SocialSceneTest
{
    public enum Ending { Cancelled, Unreachable, WrongPasswordThenCancelled }

    [Theory]
    [InlineData(Ending.Cancelled, "FB login cancelled")]
    [InlineData(Ending.Unreachable, "FB login failed: the social network could not be reached")]
    [InlineData(Ending.WrongPasswordThenCancelled, "FB login cancelled")]
    public void A_sign_in_that_does_not_end_signed_in_changes_and_pays_nothing(Ending ending, string line)
    {
        MakeAccount("annie", "Annie");
        StartAsGuest();
        // Read before the connect, since the guest's name is not known in advance and a sign-in
        // would replace it with "Annie".
        var guestName = PlayerInfo.player_Name;
        // Nothing listens on port 9 of the loopback address.
        if (ending == Ending.Unreachable) SocialAccounts.UseServer(new Uri("ws://127.0.0.1:9/realtime"));
        Social.CollectConnectBonus();
        host.Frame();
        TypeInDialog("SocialNameInput", "annie");
        TypeInDialog("SocialPasswordInput", ending == Ending.WrongPasswordThenCancelled ? "not the password" : Password);
        // By now a correct name and password stand in the form, so the cancel must discard a
        // complete entry.
        if (ending == Ending.Cancelled) PressInDialog("SocialCancelButton");
        else PressInDialog("SocialConfirmButton");
        if (ending == Ending.WrongPasswordThenCancelled)
        {
            // A refused password leaves the dialog open with its message, so the cancel after it
            // ends the attempt and logs the same line as a plain cancel.
            Await(() => !Dialog.Busy, "the refusal");
            Assert.Equal("The account name or the password is wrong.", Dialog.MessageText);
            PressInDialog("SocialCancelButton");
        }
        Await(() => log.Texts.Any(t => t.StartsWith(line, StringComparison.Ordinal)), line);
        // The checks below are for things that must not happen, so a late reward or name change
        // gets half a second to show itself.
        host.Seconds(0.5);

        Assert.Null(SocialNetwork.Dialog);
        Assert.False(SocialNetwork.IsLoggedIn);
        Assert.False(Social.isFBConnected);
        Assert.Equal(guestName, PlayerInfo.player_Name);
        Assert.Empty(rewards);
        Assert.Equal(0, Stored(SettingsKeys.FB_Connect, 0));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(log.Texts, t => t.Contains(Password, StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_cancel_the_next_connect_opens_the_dialog_again_and_signs_in()
    {
        MakeAccount("annie", "Annie");
        StartAsGuest();
        Social.CollectConnectBonus();
        host.Frame();
        PressInDialog("SocialCancelButton");
        host.Frame();
        SignInThroughDialog("annie");
        Assert.Equal("Annie", PlayerInfo.player_Name);
        // Two connects but one reward: the cancelled attempt added nothing.
        Assert.Equal([global::Splashloop.social.SocialReward.Connect], rewards);
    }
}
