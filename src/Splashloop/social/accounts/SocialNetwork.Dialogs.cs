/*
 * Runs the sign-in, share and invitation dialogs along one path. OpenDialog refuses the request or
 * builds the dialog, its confirm step starts a task against the account client, and Finish brings
 * the end of that task back to the main thread. Close then clears the dialog and hands the result
 * to the caller. Dialog holds the one that is open and doubles as the lock against a second; the
 * sign-in path fills the session that the other two need.
 */
using Splashloop.Engine;
using Splashloop.Realtime.Accounts;

namespace Splashloop.social.accounts;

public static partial class SocialNetwork
{
    public const string ShareHeading = "Share a post";
    public const string InviteHeading = "Invite friends";

    /// <summary>The open dialog; null when none is open.</summary>
    public static SocialDialog? Dialog { get; private set; }

    /// <summary>Opens the share dialog with the post; posting it ends the callback with success.</summary>
    public static void ShareLink(Uri link, string title, string description, Action<SocialResult> callback) =>
        OpenDialog(SocialDialogKind.Share, title + "\n" + description + "\n" + link, callback, ShareHeading,
            dialog => Client.Share(TokenText(), link.ToString(), title, description));

    /// <summary>Opens the invitation dialog; sending ends the callback with the invited ids under "to".</summary>
    public static void AppRequest(string message, int maxRecipients, Action<AppRequestResult> callback)
    {
        // Shared by both lambdas below: the confirm step assigns it before its task ends, and the
        // result step reads it once the dialog has closed.
        List<string> invited = [];
        OpenDialog(SocialDialogKind.Invite, message, result => callback(result.Error.Length == 0 && !result.Cancelled
                ? new AppRequestResult("", false, new Dictionary<string, object> { ["to"] = invited.ToArray() }, invited)
                : new AppRequestResult(result.Error, result.Cancelled, null, [])), InviteHeading,
            async dialog =>
            {
                // Blank entries drop out, so " ann, ,bob" gives "ann" and "bob"; a repeated name
                // stays and counts towards maxRecipients.
                var names = SocialDialog.TextOf(dialog.friendsInput).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                // Thrown inside an async lambda, a refusal becomes a failed task, so it shows in
                // the open dialog like one from the client.
                if (names.Length == 0) throw Refusal("name at least one friend's account");
                if (names.Length > maxRecipients) throw Refusal($"an invitation reaches at most {maxRecipients} friends");
                invited = await Client.Invite(TokenText(), message, names);
            });
    }

    private static void OpenDialog(SocialDialogKind kind, string text, Action<SocialResult> callback,
        string heading = "Sign in to Splashloop", Func<SocialDialog, Task>? confirm = null)
    {
        if (Dialog is not null)
        {
            // Posted rather than called, so the callback does not run inside the caller's own
            // call.
            MainThread.Post(() => callback(SocialResult.Failed("another dialog of the social network is open")));
            return;
        }
        if (kind != SocialDialogKind.SignIn && !IsLoggedIn)
        {
            MainThread.Post(() => callback(SocialResult.Failed(NotSignedInText)));
            return;
        }
        var dialog = Dialog = SocialDialogBuilder.Build();
        dialog.Show(kind, heading, text);
        if (kind == SocialDialogKind.SignIn && dialog.nameInput is { } name) name.Text = LastAccountName;
        void Close(SocialResult result)
        {
            // Lets the callback run once at most: a request that succeeds after the player has
            // cancelled finds Dialog changed and stops here.
            if (Dialog != dialog) return;
            // Cleared before the callback, which may therefore open the next dialog itself.
            Dialog = null;
            GameObject.Destroy(dialog.GameObject);
            callback(result);
        }
        dialog.Cancelled = () => Close(SocialResult.Cancel);
        dialog.Confirmed = () =>
        {
            dialog.SetBusy(true, kind == SocialDialogKind.SignIn ? "Signing in…" : "Sending…");
            // Sign-in passes no confirm step, so the null falls through to SignInFrom.
            Finish(confirm?.Invoke(dialog) ?? SignInFrom(dialog), task =>
            {
                if (task.IsCompletedSuccessfully) Close(SocialResult.Done);
                // A refusal is the player's to mend: its reason shows and the dialog stays open.
                else if (task.Exception?.InnerException is AccountException refused) dialog.SetBusy(false, Capitalised(refused.Message));
                else Close(SocialResult.Failed(ErrorText(task)));
            });
        };
    }

    /// <summary>
    /// The session is posted before this task ends, hence ahead of the post by which Finish reports
    /// success.
    /// </summary>
    private static async Task SignInFrom(SocialDialog dialog)
    {
        var name = SocialDialog.TextOf(dialog.nameInput);
        var password = dialog.passwordInput?.Text ?? "";
        if (dialog.Creating) await Client.CreateAccount(name, password, SocialDialog.TextOf(dialog.firstNameInput));
        var made = await Client.SignIn(name, password);
        // The continuation runs off the main thread: the session is set there, on the main thread.
        MainThread.Post(() =>
        {
            session = made;
            LastAccountName = name;
        });
    }

    private static string TokenText() => session?.AccessToken ?? "";

    private static AccountException Refusal(string reason) => new(AccountErrorCode.BadRequest, reason);

    /// <summary>
    /// Turns "name at least one friend's account" into "Name at least one friend's account."; the
    /// length check keeps text[0] off an empty text.
    /// </summary>
    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..] + ".";
}
