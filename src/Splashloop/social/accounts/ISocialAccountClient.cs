using Splashloop.Realtime.Accounts;

namespace Splashloop.social.accounts;

/// <summary>
/// The game's way to the social network's accounts: the service inside the game's process, or the
/// room server's HTTP API. Every call ends on another thread or later; a refusal ends the task
/// with an <see cref="AccountException"/>, an unreachable service with another exception.
/// </summary>
public interface ISocialAccountClient
{
    Task<string> CreateAccount(string name, string password, string firstName);

    Task<AccountSession> SignIn(string name, string password);

    Task SignOut(string accessToken);

    /// <summary>A graph query by GET, such as "/me?fields=id,first_name,email".</summary>
    Task<Dictionary<string, string>> Graph(string accessToken, string path);

    /// <summary>The picture of any user id: its built-in avatar and its uploaded JPEG as Base64, or empty.</summary>
    Task<AccountPicture> PictureOf(string userId);

    Task SetPicture(string accessToken, int avatarId, string jpegBase64);

    Task Share(string accessToken, string link, string title, string description);

    /// <summary>Invites the accounts of the names; answers the invited user ids.</summary>
    Task<List<string>> Invite(string accessToken, string message, IReadOnlyList<string> friendNames);
}
