using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Service;

/// <summary>The outcome of checking a connection's authentication values.</summary>
public readonly record struct AuthenticationResult(bool Accepted, string UserId, string Error)
{
    public static AuthenticationResult Accept(string userId) => new(true, userId, "");

    public static AuthenticationResult Reject(string error) => new(false, "", error);
}

/// <summary>Checks who a connection claims to be. One validator per authentication type.</summary>
public interface IAuthenticationValidator
{
    ValueTask<AuthenticationResult> ValidateAsync(Hello hello, CancellationToken cancel);
}

/// <summary>
/// Accepts guests, whose user id is their nickname, and hands every other authentication type to
/// the validator registered for it; a type nobody validates is refused.
/// </summary>
public sealed class DefaultAuthenticationValidator : IAuthenticationValidator
{
    private readonly Dictionary<string, IAuthenticationValidator> byType = new(StringComparer.Ordinal);

    public const string GuestType = "";
    public const string NoneType = "None";

    public DefaultAuthenticationValidator Register(string authType, IAuthenticationValidator validator)
    {
        byType[authType] = validator;
        return this;
    }

    public ValueTask<AuthenticationResult> ValidateAsync(Hello hello, CancellationToken cancel)
    {
        if (hello.AuthType is GuestType or NoneType)
        {
            if (!string.IsNullOrEmpty(hello.UserId) && hello.UserId != hello.NickName)
                return ValueTask.FromResult(AuthenticationResult.Reject("a guest's user id must be its nickname"));
            return ValueTask.FromResult(AuthenticationResult.Accept(hello.NickName));
        }
        return byType.TryGetValue(hello.AuthType, out var validator)
            ? validator.ValidateAsync(hello, cancel)
            : ValueTask.FromResult(AuthenticationResult.Reject($"authentication type '{hello.AuthType}' is not accepted by this service"));
    }
}
