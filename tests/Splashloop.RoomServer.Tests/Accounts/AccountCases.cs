/*
 * Runs one set of account tests against whichever client a derived class returns from Client, so
 * that each implementation has to meet the same expectations. The derived class also supplies
 * ExpiredTokenOf, because ageing a token needs access behind the client interface. Tests get an
 * account from SignedUp, or make one themselves under a random name, which lets them share one
 * store without clashing. Failures go through Refused, which checks the error code and hands back
 * the exception so that a test can look at its message, and a later call through the client then
 * shows that the refusal changed nothing.
 */
using Splashloop.Realtime.Accounts;
using Splashloop.social.accounts;

namespace Splashloop.RoomServer.Tests.Accounts;

/// <summary>
/// What every account service must do, run against the one in the game's process and against the
/// room server's HTTP API through the game's two clients: refusals carry their reason and change nothing.
/// </summary>
public abstract partial class AccountCases
{
    protected const string Password = "correct horse battery";

    protected abstract ISocialAccountClient Client { get; }

    /// <summary>A token of <paramref name="name"/>'s account whose time has run out.</summary>
    protected abstract Task<string> ExpiredTokenOf(string name);

    /// <summary>An account name of this test alone.</summary>
    protected static string NewName(string stem = "ann") => stem + Guid.NewGuid().ToString("N")[..8];

    /// <summary>
    /// Creates the account with the shared Password and signs it in. The name is returned along
    /// with the session because it is random, and a test that signs in again has no other way to
    /// know it.
    /// </summary>
    protected async Task<(string Name, AccountSession Session)> SignedUp(string firstName = "Ann")
    {
        var name = NewName();
        await Client.CreateAccount(name, Password, firstName);
        return (name, await Client.SignIn(name, Password));
    }

    /// <summary>
    /// ThrowsAsync accepts only AccountException itself, so a subclass or a raw transport error
    /// fails the test. The message must hold more than white space.
    /// </summary>
    protected static async Task<AccountException> Refused(AccountErrorCode code, Func<Task> call)
    {
        var refused = await Assert.ThrowsAsync<AccountException>(call);
        Assert.Equal(code, refused.Code);
        Assert.False(string.IsNullOrWhiteSpace(refused.Message));
        return refused;
    }

    [Fact]
    public async Task An_account_signs_in_answers_its_profile_and_signing_out_ends_the_token()
    {
        var name = NewName();
        var id = await Client.CreateAccount(name, Password, "Ann");
        Assert.StartsWith(AccountRules.UserIdPrefix, id);
        // Account names are one without regard to case.
        var session = await Client.SignIn(name.ToUpperInvariant(), Password);
        Assert.Equal(id, session.UserId);
        // The email was never given, yet the requested field must come back as an empty string and
        // not be left out. The whole dictionary is compared, so an extra field would fail too.
        Assert.Equal(new Dictionary<string, string> { ["id"] = id, ["first_name"] = "Ann", ["email"] = "" },
            await Client.Graph(session.AccessToken, "/me?fields=id,first_name,email"));
        Assert.Equal(new Dictionary<string, string> { ["first_name"] = "Ann" }, await Client.Graph(session.AccessToken, "/me?fields=first_name"));
        var second = await Client.SignIn(name, Password);
        // Signing in again must issue a different token. The second one is used after the first is
        // signed out, to show that signing out ends one token and not the whole account's
        // sessions.
        Assert.NotEqual(session.AccessToken, second.AccessToken);
        Assert.DoesNotContain(session.AccessToken, session.ToString());

        await Client.SignOut(session.AccessToken);
        await Refused(AccountErrorCode.NotSignedIn, () => Client.Graph(session.AccessToken, "/me"));
        Assert.Equal("Ann", (await Client.Graph(second.AccessToken, "/me?fields=first_name"))["first_name"]);
    }

    /// <summary>
    /// Each row spoils one value and leaves the others acceptable; the last column is a fragment of
    /// the message expected. The password of 129 characters is one over the limit of 128.
    /// </summary>
    public static TheoryData<string, string, string, string> BadAccounts => new()
    {
        { "ab", Password, "Ann", "3 to 24 characters" },
        { "ann smith", Password, "Ann", "only letters, digits" },
        { "ann<script>", Password, "Ann", "only letters, digits" },
        { "annabel", "short", "Ann", "8 to 128 characters" },
        { "annabel", new string('p', 129), "Ann", "8 to 128 characters" },
        { "annabel", Password, "", "first name is empty" },
        { "annabel", Password, "\u202Enna", "bidirectional override" },
        { "annabel", Password, "   ", "shows nothing" },
    };

    [Theory]
    [MemberData(nameof(BadAccounts))]
    public async Task A_bad_new_account_is_refused_with_its_reason_and_nothing_is_made(string stem, string password, string firstName, string reason)
    {
        // A stem that is acceptable by itself gets a random suffix, so no earlier account can have
        // its name: "annabel" becomes 7 + 8 = 15 characters, within the 24 allowed. "ab" and "ann
        // smith" stay as they are, because there the stem is the fault under test.
        var name = stem.Length is >= 3 and <= 12 && stem.All(char.IsAsciiLetter) ? NewName(stem) : stem;
        var refused = await Refused(AccountErrorCode.BadRequest, () => Client.CreateAccount(name, password, firstName));
        Assert.Contains(reason, refused.Message);
        // An unknown name is answered with WrongCredentials, so this answer to the very name and
        // password just refused shows that no account was made.
        await Refused(AccountErrorCode.WrongCredentials, () => Client.SignIn(name, password));
    }

    [Fact]
    public async Task A_taken_name_is_refused_in_any_case_and_the_first_account_keeps_its_password()
    {
        var (name, _) = await SignedUp();
        var refused = await Refused(AccountErrorCode.NameTaken, () => Client.CreateAccount(name.ToUpperInvariant(), "another password", "Eve"));
        Assert.Contains("taken", refused.Message);
        // Checked from both sides: the refused password must not open the account and the first
        // one still must, which catches a creation that overwrites the existing account before
        // refusing.
        await Refused(AccountErrorCode.WrongCredentials, () => Client.SignIn(name, "another password"));
        Assert.Equal("Ann", (await Client.Graph((await Client.SignIn(name, Password)).AccessToken, "/me?fields=first_name"))["first_name"]);
    }

    [Fact]
    public async Task A_wrong_password_and_an_unknown_name_get_the_same_answer()
    {
        var (name, _) = await SignedUp();
        var wrongPassword = await Refused(AccountErrorCode.WrongCredentials, () => Client.SignIn(name, Password + "!"));
        var unknownName = await Refused(AccountErrorCode.WrongCredentials, () => Client.SignIn(NewName("nobody"), Password));
        // Equal messages keep a caller from learning which account names exist.
        Assert.Equal(wrongPassword.Message, unknownName.Message);
    }

    [Fact]
    public async Task Forged_expired_and_missing_tokens_are_refused_as_not_signed_in()
    {
        var (name, session) = await SignedUp();
        // Swaps the last four characters and keeps the length. A token already ending in "AAAA"
        // gets "BBBB", so the forged token always differs from the real one.
        var forged = session.AccessToken[..^4] + (session.AccessToken.EndsWith("AAAA", StringComparison.Ordinal) ? "BBBB" : "AAAA");
        foreach (var token in new[] { forged, AccessTokens.New(), "", await ExpiredTokenOf(name) })
        {
            await Refused(AccountErrorCode.NotSignedIn, () => Client.Graph(token, "/me"));
            await Refused(AccountErrorCode.NotSignedIn, () => Client.SetPicture(token, 3, ""));
        }
        // Every refused SetPicture asked for avatar 3, so a 0 here shows that none of them took
        // effect.
        Assert.Equal(0, (await Client.PictureOf(session.UserId)).AvatarId);
    }
}
