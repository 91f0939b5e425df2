/*
 * Passes each account call to an AccountService through BackgroundWork, so the caller gets a task
 * instead of waiting; nothing is caught here, and the service belongs to SocialAccounts, which
 * hands it in and replaces both together.
 */
using Splashloop.Engine;
using Splashloop.Realtime.Accounts;

namespace Splashloop.social.accounts;

/// <summary>The account service in the game's own process; its slow password hashing runs on the engine's worker.</summary>
public sealed class InProcessAccountClient(AccountService service) : ISocialAccountClient
{
    /// <summary>
    /// Only the new account's user id is passed on, the same result the HTTP client takes from the
    /// "id" of its answer.
    /// </summary>
    public Task<string> CreateAccount(string name, string password, string firstName) =>
        BackgroundWork.Run(() => service.CreateAccount(name, password, firstName).UserId);

    public Task<AccountSession> SignIn(string name, string password) => BackgroundWork.Run(() => service.SignIn(name, password));

    /// <summary>
    /// The lambda returns true only to give Run a result; callers see a plain Task and never the
    /// value.
    /// </summary>
    public Task SignOut(string accessToken) => BackgroundWork.Run(() =>
    {
        service.SignOut(accessToken);
        return true;
    });

    public Task<Dictionary<string, string>> Graph(string accessToken, string path) => BackgroundWork.Run(() => service.Graph(accessToken, path));

    public Task<AccountPicture> PictureOf(string userId) => BackgroundWork.Run(() => service.PictureOf(userId));

    public Task SetPicture(string accessToken, int avatarId, string jpegBase64) => BackgroundWork.Run(() =>
    {
        service.SetPicture(accessToken, avatarId, jpegBase64);
        return true;
    });

    public Task Share(string accessToken, string link, string title, string description) => BackgroundWork.Run(() =>
    {
        service.Share(accessToken, link, title, description);
        return true;
    });

    public Task<List<string>> Invite(string accessToken, string message, IReadOnlyList<string> friendNames) =>
        BackgroundWork.Run(() => service.Invite(accessToken, message, friendNames));
}
