using System.Security.Cryptography;
using System.Text;

namespace Splashloop.Realtime.Accounts;

/// <summary>
/// Access tokens: 32 bytes of the system's secure random source in URL-safe Base64. The store keeps
/// only a token's SHA-256 digest, so a copy of the database signs nobody in.
/// </summary>
public static class AccessTokens
{
    private const int TokenBytes = 32;

    public static string New() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(TokenBytes))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static string Digest(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>A new account's user id: a prefix guests may not take, then random hex.</summary>
    public static string NewUserId() => AccountRules.UserIdPrefix + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant();
}
