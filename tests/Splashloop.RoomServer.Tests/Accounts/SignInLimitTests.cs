/*
 * Checks the sign-in limit from both sides: rapid wrong guesses run into it, and the right
 * password works again after a pause. It has a fixture of its own with a burst of 5, as the usual
 * 400 would never be reached.
 */
using Splashloop.Realtime.Accounts;
using Splashloop.social.accounts;

namespace Splashloop.RoomServer.Tests.Accounts;

/// <summary>Password guessing from one address runs into the server's sign-in limit, which refills with time.</summary>
public sealed class SignInLimitTests(TightSignInServerFixture server) : IClassFixture<TightSignInServerFixture>, IDisposable
{
    private readonly HttpAccountClient client = new(server.HttpAddress);

    [Fact]
    public async Task Sign_ins_past_the_burst_are_refused_with_a_clear_word_until_the_limit_refills()
    {
        await client.CreateAccount("guessed", "correct horse battery", "Ann");
        var answers = new List<string>();
        // Eight guesses against a burst of 5 that refills by one a second. Only the presence of
        // both answers is checked, since slow guesses may be let through by the refill.
        for (var i = 0; i < 8; i++)
        {
            var refused = await Assert.ThrowsAsync<AccountException>(() => client.SignIn("guessed", "guess " + i));
            answers.Add(refused.Message);
        }
        Assert.Contains(AccountService.WrongCredentials, answers);
        Assert.Contains(answers, a => a.Contains("too many sign-in attempts from this address", StringComparison.Ordinal));

        // At one sign-in a second, 2.5 seconds leave room for the single one that follows.
        await Task.Delay(TimeSpan.FromSeconds(2.5));
        var session = await client.SignIn("guessed", "correct horse battery");
        Assert.Equal("Ann", (await client.Graph(session.AccessToken, "/me?fields=first_name"))["first_name"]);
    }

    public void Dispose() => client.Dispose();
}
