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
/// Accepts guests and hands every other authentication type to the validator registered for it;
/// a type nobody validates is refused. A guest names its own user id (the game gives each
/// installation one of its own), or goes by its nickname; the id is held to the rules of a
/// nickname, since other players see it. Nothing vouches for a guest: a guest's id is a user of
/// its own, never one of a signed-in type.
/// </summary>
public sealed class DefaultAuthenticationValidator : IAuthenticationValidator
{
    private readonly Dictionary<string, IAuthenticationValidator> byType = new(StringComparer.Ordinal);

    public const string GuestType = "";
    public const string NoneType = "None";

    public static bool IsGuest(string authType) => authType is GuestType or NoneType;

    public DefaultAuthenticationValidator Register(string authType, IAuthenticationValidator validator)
    {
        byType[authType] = validator;
        return this;
    }

    public ValueTask<AuthenticationResult> ValidateAsync(Hello hello, CancellationToken cancel)
    {
        if (IsGuest(hello.AuthType))
        {
            var userId = string.IsNullOrEmpty(hello.UserId) ? hello.NickName : hello.UserId;
            return ValueTask.FromResult(Protocol.NickNameRules.Problem(userId, WireLimits.MaxNickNameLength) is { } problem
                ? AuthenticationResult.Reject("a guest's user id " + problem)
                : AuthenticationResult.Accept(userId));
        }
        return byType.TryGetValue(hello.AuthType, out var validator)
            ? validator.ValidateAsync(hello, cancel)
            : ValueTask.FromResult(AuthenticationResult.Reject($"authentication type '{hello.AuthType}' is not accepted by this service"));
    }
}
