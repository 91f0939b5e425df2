using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.social.accounts;

/// <summary>
/// The social network's dialog drawn over the game: sign in (name and password, or create an
/// account with a first name), a post to share, or friends to invite. It lives across scene
/// changes while open; <see cref="SocialNetwork"/> runs what its buttons ask for.
/// </summary>
public sealed class SocialDialog : Component
{
    public Label? title;
    public Label? info;
    public Label? message;
    public InputField? nameInput;
    public InputField? passwordInput;
    public InputField? firstNameInput;
    public InputField? friendsInput;
    public Button? confirmButton;
    public Label? confirmLabel;
    public Button? modeButton;
    public Label? modeLabel;
    public Button? cancelButton;

    public SocialDialogKind Kind { get; private set; }

    /// <summary>In the sign-in dialog: making a new account rather than signing in to one.</summary>
    public bool Creating { get; private set; }

    /// <summary>A request of the dialog is on its way: its buttons wait.</summary>
    public bool Busy { get; private set; }

    internal Action? Confirmed;
    internal Action? Cancelled;

    public void Show(SocialDialogKind kind, string heading, string text)
    {
        Kind = kind;
        Set(title, heading);
        Set(info, text);
        SetMessage("");
        Show(nameInput, kind == SocialDialogKind.SignIn);
        Show(passwordInput, kind == SocialDialogKind.SignIn);
        Show(friendsInput, kind == SocialDialogKind.Invite);
        Show(modeButton, kind == SocialDialogKind.SignIn);
        SetCreating(false);
    }

    public void SetCreating(bool creating)
    {
        Creating = creating && Kind == SocialDialogKind.SignIn;
        Show(firstNameInput, Creating);
        Set(confirmLabel, Kind switch
        {
            SocialDialogKind.SignIn => Creating ? "Create account" : "Sign in",
            SocialDialogKind.Share => "Post",
            _ => "Send",
        });
        Set(modeLabel, Creating ? "I have an account" : "Create an account");
    }

    public void SetBusy(bool busy, string text = "")
    {
        Busy = busy;
        SetMessage(text);
        foreach (var button in new[] { confirmButton, modeButton }) if (button is not null) button.Interactable = !busy;
    }

    public void SetMessage(string text) => Set(message, text);

    public string MessageText => message?.Text ?? "";

    public void confirmButtonFun()
    {
        if (!Busy) Confirmed?.Invoke();
    }

    public void modeButtonFun()
    {
        if (Busy) return;
        SetCreating(!Creating);
        SetMessage("");
    }

    public void cancelButtonFun() => Cancelled?.Invoke();

    public static string TextOf(InputField? field) => field?.Text.Trim() ?? "";

    private static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static void Show(Component? part, bool shown) => part?.GameObject.SetActive(shown);
}
