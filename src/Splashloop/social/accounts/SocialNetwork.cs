using Splashloop.Engine;
using Splashloop.Realtime.Accounts;

namespace Splashloop.social.accounts;

/// <summary>
/// The social network's client library as the game sees it: initialise, sign in with read
/// permissions through a dialog drawn in the game, graph queries, link shares and app requests
/// through their dialogs, and sign-out. Callbacks run on the main thread, a frame or more after
/// the call. The sign-in lives in memory only: the access token is a secret and is never written
/// to the settings or the log, so a new run starts signed out.
/// </summary>
public static partial class SocialNetwork
{
    private static AccountSession? session;

    static SocialNetwork() => StaticState.Register(() =>
    {
        session = null;
        IsInitialized = false;
        LastAccountName = "";
        Dialog = null;
    });

    public static bool IsInitialized { get; private set; }

    /// <summary>Signed in with a token that still holds.</summary>
    public static bool IsLoggedIn => session is { } s && s.ExpiresUtc > Clock.UtcNow;

    /// <summary>The current sign-in; null when signed out.</summary>
    public static AccountSession? AccessToken => IsLoggedIn ? session : null;

    /// <summary>The account name of the last sign-in of this run, offered again by the dialog.</summary>
    public static string LastAccountName { get; private set; } = "";

    private static ISocialAccountClient Client => SocialAccounts.Client;

    public static void Init(Action onInitialized)
    {
        MainThread.Post(() =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    /// <summary>An app activation; the local network keeps no statistics of it.</summary>
    public static void ActivateApp() { }

    /// <summary>Opens the sign-in dialog; the callback gets the end of it. Signed in already: it ends at once.</summary>
    public static void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        if (IsLoggedIn)
        {
            MainThread.Post(() => callback(SocialResult.Done));
            return;
        }
        OpenDialog(SocialDialogKind.SignIn, PermissionText(permissions), result => callback(result));
    }

    /// <summary>A sign-in that asks nothing: it holds only while this run's sign-in holds.</summary>
    public static void LogInQuietly(Action<SocialResult> callback) =>
        MainThread.Post(() => callback(IsLoggedIn ? SocialResult.Done : SocialResult.Failed(NoSession)));

    public const string NoSession = "no sign-in of this run";

    public static void API(string path, Action<GraphResult> callback)
    {
        if (AccessToken is not { } token)
        {
            MainThread.Post(() => callback(new GraphResult(null, "", NotSignedInText)));
            return;
        }
        Finish(Client.Graph(token.AccessToken, path), task => callback(task.IsCompletedSuccessfully
            ? new GraphResult(BackgroundWork.ResultOf(task), RawText(BackgroundWork.ResultOf(task)), "")
            : new GraphResult(null, "", ErrorText(task))));
    }

    /// <summary>The account picture of any user id, for the profile and the opponent's card; null when it could not be had.</summary>
    public static void PictureOf(string userId, Action<AccountPicture?, string> callback) =>
        Finish(Client.PictureOf(userId), task => callback(task.IsCompletedSuccessfully ? BackgroundWork.ResultOf(task) : null, task.IsCompletedSuccessfully ? "" : ErrorText(task)));

    /// <summary>Sets the signed-in account's picture: a built-in avatar, and a JPEG as Base64 text or empty; the callback gets an error text, empty on success.</summary>
    public static void SetPicture(int avatarId, string jpegBase64, Action<string> callback)
    {
        if (AccessToken is not { } token)
        {
            MainThread.Post(() => callback(NotSignedInText));
            return;
        }
        Finish(Client.SetPicture(token.AccessToken, avatarId, jpegBase64), task => callback(task.IsCompletedSuccessfully ? "" : ErrorText(task)));
    }

    public static void LogOut()
    {
        if (session is { } ended) _ = Client.SignOut(ended.AccessToken).ContinueWith(t => _ = t.Exception, TaskScheduler.Default);
        session = null;
    }

    public const string NotSignedInText = "not signed in";

    /// <summary>Runs <paramref name="then"/> on the main thread once <paramref name="task"/> has ended.</summary>
    internal static void Finish<T>(Task<T> task, Action<Task<T>> then) =>
        _ = task.ContinueWith(t => MainThread.Post(() => then(t)), TaskScheduler.Default);

    internal static void Finish(Task task, Action<Task> then) =>
        _ = task.ContinueWith(t => MainThread.Post(() => then(t)), TaskScheduler.Default);

    /// <summary>The words of a failure: a refusal's own, or that the network could not be reached.</summary>
    internal static string ErrorText(Task task) => task.Exception?.InnerException switch
    {
        AccountException refused => refused.Message,
        { } other => "the social network could not be reached (" + other.GetType().Name + ")",
        null => "the request was cancelled",
    };

    private static string RawText(Dictionary<string, string> entries) => System.Text.Json.JsonSerializer.Serialize(entries);

    private static string PermissionText(IReadOnlyList<string> permissions) =>
        "Splashloop will receive: " + string.Join(", ", permissions.Select(p => p switch
        {
            "public_profile" => "your public profile (first name and picture)",
            "email" => "your e-mail address",
            _ => p,
        })) + ".";
}
