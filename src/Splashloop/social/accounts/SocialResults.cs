namespace Splashloop.social.accounts;

/// <summary>The end of a sign-in, share or dialog: an error text (empty when none) and whether the player cancelled.</summary>
public sealed record SocialResult(string Error, bool Cancelled)
{
    public static readonly SocialResult Done = new("", false);
    public static readonly SocialResult Cancel = new("", true);

    public static SocialResult Failed(string error) => new(error, false);
}

/// <summary>A graph query's answer: its entries (null when the query failed), the raw text and an error text.</summary>
public sealed record GraphResult(Dictionary<string, string>? ResultDictionary, string RawResult, string Error);

/// <summary>An app request's end: as <see cref="SocialResult"/>, with the answer's entries ("to": the invited ids) and the recipients.</summary>
public sealed record AppRequestResult(string Error, bool Cancelled, Dictionary<string, object>? ResultDictionary, IReadOnlyList<string> To);

/// <summary>What a dialog of the social network asks the player for.</summary>
public enum SocialDialogKind
{
    SignIn,
    Share,
    Invite,
}
