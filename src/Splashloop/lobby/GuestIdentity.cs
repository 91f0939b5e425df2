using System.Security.Cryptography;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.lobby;

/// <summary>
/// The guest user id of this installation: made once from the system's secure random source (it
/// names a user, so no game seed may repeat it) and kept in the settings, so a guest is the same
/// user on every connection and never the same as another guest who chose the same name.
/// </summary>
public static class GuestIdentity
{
    public const string Prefix = "guest-";
    private const int RandomBytes = 12;

    public static string UserId()
    {
        var kept = Settings.GetString(SettingsKeys.GuestUserId);
        if (IsGuestId(kept)) return kept;
        var made = Prefix + Convert.ToHexString(RandomNumberGenerator.GetBytes(RandomBytes)).ToLowerInvariant();
        Settings.SetString(SettingsKeys.GuestUserId, made);
        return made;
    }

    /// <summary>An id this class made; anything else in its place (an old or damaged value) is made again.</summary>
    public static bool IsGuestId(string id) =>
        id.Length == Prefix.Length + 2 * RandomBytes && id.StartsWith(Prefix, StringComparison.Ordinal) && id[Prefix.Length..].All(char.IsAsciiHexDigitLower);
}
