namespace Splashloop.Realtime.Accounts;

/// <summary>What the service tells apart when it refuses a request.</summary>
public enum AccountErrorCode
{
    BadRequest,
    NameTaken,
    WrongCredentials,
    NotSignedIn,
    NotFound,
}

/// <summary>A refused request, with words a player can read; nothing was changed.</summary>
public sealed class AccountException(AccountErrorCode code, string message) : Exception(message)
{
    public AccountErrorCode Code { get; } = code;
}

/// <summary>An account as the store keeps it; the password only as its hash.</summary>
public sealed record StoredAccount(string UserId, string Name, string FirstName, string Email, string PasswordHash, int AvatarId, byte[]? Picture);

/// <summary>A sign-in: the access token (a secret: never logged), whose account it is and until when it holds.</summary>
public sealed record AccountSession(string AccessToken, string UserId, DateTime ExpiresUtc)
{
    /// <summary>For logs: the token is never shown.</summary>
    public override string ToString() => $"AccountSession(user id '{UserId}', expires {ExpiresUtc:u})";
}

/// <summary>An account's picture: a built-in avatar id, and the JPEG the player uploaded as Base64 text, or empty.</summary>
public sealed record AccountPicture(int AvatarId, string JpegBase64);

/// <summary>The service's settings; the server reads them from its configuration section "Accounts".</summary>
public sealed class AccountSettings
{
    /// <summary>PBKDF2-SHA256 rounds for a new password hash.</summary>
    public int PasswordIterations { get; set; } = 600_000;

    public TimeSpan TokenLifetime { get; set; } = TimeSpan.FromDays(7);

    /// <summary>The largest uploaded picture, in JPEG bytes.</summary>
    public int MaxPictureBytes { get; set; } = 256 * 1024;

    /// <summary>The most friends one invitation reaches.</summary>
    public int MaxInvitationRecipients { get; set; } = 50;
}
