using System.Diagnostics.CodeAnalysis;
using Splashloop.Realtime.Protocol;

namespace Splashloop.Realtime.Accounts;

/// <summary>What the service takes in a request; each rule answers with the reason it refuses.</summary>
public static class AccountRules
{
    /// <summary>Every account's user id starts so; a guest may not take such an id.</summary>
    public const string UserIdPrefix = "social-";

    public const int MinNameLength = 3;
    public const int MaxNameLength = 24;
    public const int MinPasswordLength = 8;
    public const int MaxPasswordLength = 128;
    public const int MaxTextLength = 500;
    public const int BuiltInAvatars = 6;

    public static bool IsAccountId(string? userId) => userId is not null && userId.StartsWith(UserIdPrefix, StringComparison.Ordinal);

    public static void CheckName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length is < MinNameLength or > MaxNameLength)
            Refuse($"the account name needs {MinNameLength} to {MaxNameLength} characters");
        if (!name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
            Refuse("the account name may hold only letters, digits, '_', '-' and '.'");
    }

    public static void CheckPassword(string? password)
    {
        if (string.IsNullOrEmpty(password) || password.Length is < MinPasswordLength or > MaxPasswordLength)
            Refuse($"the password needs {MinPasswordLength} to {MaxPasswordLength} characters");
    }

    public static void CheckFirstName(string? firstName)
    {
        if (NickNameRules.Problem(firstName, WireLimits.MaxNickNameLength) is { } problem) Refuse("the first name " + problem);
    }

    public static void CheckText(string? text, string what)
    {
        if (text is null || text.Length > MaxTextLength) Refuse($"the {what} needs at most {MaxTextLength} characters");
    }

    public static void CheckAvatar(int avatarId)
    {
        if (avatarId is < 0 or >= BuiltInAvatars) Refuse($"the avatar id must be 0 to {BuiltInAvatars - 1}");
    }

    /// <summary>The picture's JPEG bytes; a text that is not Base64 of a JPEG within the size is refused.</summary>
    public static byte[] JpegOf(string base64, int maxBytes)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            throw new AccountException(AccountErrorCode.BadRequest, "the picture is not Base64 text");
        }
        if (bytes.Length > maxBytes) Refuse($"the picture is larger than {maxBytes} bytes");
        // A JPEG opens with the start-of-image marker and ends with the end-of-image marker.
        if (bytes.Length < 4 || bytes[0] != 0xFF || bytes[1] != 0xD8 || bytes[^2] != 0xFF || bytes[^1] != 0xD9) Refuse("the picture is not a JPEG file");
        return bytes;
    }

    [DoesNotReturn]
    public static void Refuse(string reason) => throw new AccountException(AccountErrorCode.BadRequest, reason);
}
