namespace Splashloop.Realtime;

/// <summary>Authentication types the service knows.</summary>
public static class AuthenticationType
{
    /// <summary>A guest: the user id is the nickname.</summary>
    public const string Guest = "";

    /// <summary>The social network's sign-in, with the parameter "token".</summary>
    public const string SocialNetwork = "Social";
}

/// <summary>Who the client says it is: user id, authentication type and its parameters.</summary>
public sealed class AuthenticationValues
{
    public AuthenticationValues() { }

    public AuthenticationValues(string userId) => UserId = userId;

    public string AuthType { get; set; } = AuthenticationType.Guest;
    public string? UserId { get; set; }
    public Dictionary<string, string> AuthParameters { get; } = new(StringComparer.Ordinal);

    public void AddAuthParameter(string key, string value) => AuthParameters[key] = value;

    /// <summary>For logs: parameter values are secrets and never shown.</summary>
    public override string ToString() =>
        $"AuthenticationValues(type '{AuthType}', user id '{UserId}', parameters [{string.Join(", ", AuthParameters.Keys)}])";
}
