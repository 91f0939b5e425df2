/*
 * Sets out how the account service must treat pictures, invitations and shares. The cases are
 * written once in this abstract class, and a subclass supplies the counts of stored invitations
 * and posts. Those counts let a case show that a refused request left nothing behind, so each test
 * mixes requests that succeed with ones that must fail.
 */
using Splashloop.Realtime.Accounts;

namespace Splashloop.RoomServer.Tests.Accounts;

public abstract partial class AccountCases
{
    /// <summary>The smallest JPEG file shape the service takes: start and end markers around some bytes.</summary>
    protected static readonly string Jpeg = Convert.ToBase64String([0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 4, 0xFF, 0xD9]);

    [Fact]
    public async Task A_picture_is_served_to_anyone_by_user_id_and_a_bad_one_changes_nothing()
    {
        var (_, session) = await SignedUp();
        await Client.SetPicture(session.AccessToken, 4, Jpeg);
        Assert.Equal(new AccountPicture(4, Jpeg), await Client.PictureOf(session.UserId));

        // Avatars 9 and -1 lie on either side of the allowed range. The rows with avatar 1 are
        // wrong only in the picture, and the last has proper JPEG markers around 300 * 1024 =
        // 307200 bytes, so its size alone is at fault.
        foreach (var (avatar, picture, reason) in new[]
        {
            (9, "", "avatar id must be 0 to 5"),
            (-1, "", "avatar id must be 0 to 5"),
            (1, "%%% not base64", "not Base64"),
            (1, Convert.ToBase64String("GIF89a, not a JPEG"u8.ToArray()), "not a JPEG"),
            (1, Convert.ToBase64String([0xFF, 0xD8, .. new byte[300 * 1024], 0xFF, 0xD9]), "larger than"),
        })
        {
            var refused = await Refused(AccountErrorCode.BadRequest, () => Client.SetPicture(session.AccessToken, avatar, picture));
            Assert.Contains(reason, refused.Message);
        }
        // Some refused requests carried the valid avatar 1, so still reading 4 shows that the
        // avatar is not stored ahead of the picture's check.
        Assert.Equal(new AccountPicture(4, Jpeg), await Client.PictureOf(session.UserId));
        await Refused(AccountErrorCode.NotFound, () => Client.PictureOf(AccountRules.UserIdPrefix + "0000000000000000"));
    }

    [Fact]
    public async Task An_invitation_reaches_the_named_friends_once_each_and_an_unknown_name_stops_all_of_it()
    {
        var (_, session) = await SignedUp();
        var bob = NewName("bob");
        var carol = NewName("carol");
        var bobId = await Client.CreateAccount(bob, Password, "Bob");
        var carolId = await Client.CreateAccount(carol, Password, "Carol");

        // The valid name comes first, so a count of zero shows that one unknown name also stops
        // the invitations before it.
        var refused = await Refused(AccountErrorCode.NotFound, () => Client.Invite(session.AccessToken, "Hi", [bob, "nobody-here"]));
        Assert.Contains("nobody-here", refused.Message);
        Assert.Equal(0, InvitationsOf(session.UserId));

        // Three names make two invitations: the upper-case carol finds the same account, and the
        // second bob is dropped. The ids come back in the order of first mention.
        Assert.Equal([bobId, carolId], await Client.Invite(session.AccessToken, "Hi, Play Splashloop", [bob, carol.ToUpperInvariant(), bob]));
        Assert.Equal(2, InvitationsOf(session.UserId));
        await Refused(AccountErrorCode.BadRequest, () => Client.Invite(session.AccessToken, "Hi", []));
    }

    [Fact]
    public async Task A_share_takes_an_https_link_and_texts_within_bounds()
    {
        var (_, session) = await SignedUp();
        await Client.Share(session.AccessToken, "https://store.example.invalid/store/apps/details?id=x", "I Won!", "Just won");
        // The first two links are not https; the third is, and fails on its title of 501
        // characters.
        foreach (var (link, title) in new[] { ("javascript:alert(1)", "t"), ("http://plain.example.invalid/", "t"), ("https://a.example.invalid/", new string('t', 501)) })
            await Refused(AccountErrorCode.BadRequest, () => Client.Share(session.AccessToken, link, title, "d"));
        Assert.Equal(1, PostsOf(session.UserId));
    }

    /// <summary>
    /// Counted by the user who sent the invitations, not by those who received them.
    /// </summary>
    protected abstract int InvitationsOf(string userId);

    protected abstract int PostsOf(string userId);
}
