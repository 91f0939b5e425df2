namespace Splashloop.RoomServer.Accounts;

/// <summary>The bodies the account API reads, as JSON.</summary>
public sealed record CreateAccountRequest(string? Name, string? Password, string? FirstName, string? Email);

public sealed record SignInRequest(string? Name, string? Password);

public sealed record PictureRequest(int AvatarId, string? Picture);

public sealed record ShareRequest(string? Link, string? Title, string? Description);

public sealed record InviteRequest(string? Message, string[]? To);

/// <summary>What a sign-in answers; the token goes only to its owner, in this body.</summary>
public sealed record SessionAnswer(string AccessToken, string UserId, DateTime ExpiresUtc);
