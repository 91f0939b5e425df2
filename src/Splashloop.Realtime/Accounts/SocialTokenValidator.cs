using Splashloop.Realtime.Protocol;
using Splashloop.Realtime.Service;

namespace Splashloop.Realtime.Accounts;

/// <summary>
/// The room service's check of who connects: a social sign-in's "token" parameter must be a live
/// access token, and the connection goes by that token's account whatever user id it claims
/// (a claim of another id is refused). Guests go through <see cref="DefaultAuthenticationValidator"/>,
/// but may not take an account's user id.
/// </summary>
public sealed class SocialTokenValidator : IAuthenticationValidator
{
    public const string TokenParameter = "token";

    private readonly DefaultAuthenticationValidator others = new();
    private readonly AccountService accounts;

    public SocialTokenValidator(AccountService accounts)
    {
        this.accounts = accounts;
        others.Register(AuthenticationType.SocialNetwork, new TokenCheck(accounts));
    }

    public ValueTask<AuthenticationResult> ValidateAsync(Hello hello, CancellationToken cancel)
    {
        if (DefaultAuthenticationValidator.IsGuest(hello.AuthType)
            && AccountRules.IsAccountId(string.IsNullOrEmpty(hello.UserId) ? hello.NickName : hello.UserId))
            return ValueTask.FromResult(AuthenticationResult.Reject("a guest cannot take a signed-in account's user id"));
        return others.ValidateAsync(hello, cancel);
    }

    private sealed class TokenCheck(AccountService accounts) : IAuthenticationValidator
    {
        public ValueTask<AuthenticationResult> ValidateAsync(Hello hello, CancellationToken cancel)
        {
            if (hello.AuthParameters?.GetValueOrDefault(TokenParameter) is not { Length: > 0 } token)
                return ValueTask.FromResult(AuthenticationResult.Reject("a social sign-in needs its access token"));
            string userId;
            try
            {
                userId = accounts.UserIdOf(token);
            }
            catch (AccountException e)
            {
                return ValueTask.FromResult(AuthenticationResult.Reject(e.Message));
            }
            return ValueTask.FromResult(!string.IsNullOrEmpty(hello.UserId) && hello.UserId != userId
                ? AuthenticationResult.Reject("the access token belongs to another account")
                : AuthenticationResult.Accept(userId));
        }
    }
}
