namespace Splashloop.Realtime.Accounts;

public sealed partial class AccountService
{
    public const string ProfilePath = "/me";

    private static readonly string[] profileFields = ["id", "first_name", "email"];

    /// <summary>
    /// A graph query by GET: "/me?fields=id,first_name,email" answers the signed-in account's entries
    /// that were asked for; other paths and fields are refused.
    /// </summary>
    public Dictionary<string, string> Graph(string? token, string path)
    {
        var query = path.IndexOf('?');
        var route = query < 0 ? path : path[..query];
        if (route != ProfilePath) AccountRules.Refuse($"the graph path '{Shorten(route)}' is not served");
        var asked = FieldsOf(query < 0 ? "" : path[(query + 1)..]);
        var account = AccountOf(token);
        var answer = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in asked)
        {
            answer[field] = field switch
            {
                "id" => account.UserId,
                "first_name" => account.FirstName,
                "email" => account.Email,
                _ => throw new AccountException(AccountErrorCode.BadRequest, $"the field '{Shorten(field)}' is not served"),
            };
        }
        return answer;
    }

    /// <summary>The picture of any account, for the profile and the opponent's card.</summary>
    public AccountPicture PictureOf(string userId)
    {
        var account = store.FindById(userId) ?? throw new AccountException(AccountErrorCode.NotFound, "there is no such account");
        return new AccountPicture(account.AvatarId, account.Picture is { } jpeg ? Convert.ToBase64String(jpeg) : "");
    }

    /// <summary>Sets the account's picture: a built-in avatar, and an uploaded JPEG as Base64 text or empty for none.</summary>
    public void SetPicture(string? token, int avatarId, string jpegBase64)
    {
        AccountRules.CheckAvatar(avatarId);
        var jpeg = string.IsNullOrEmpty(jpegBase64) ? null : AccountRules.JpegOf(jpegBase64, settings.MaxPictureBytes);
        store.SetPicture(AccountOf(token).UserId, avatarId, jpeg);
    }

    public void Share(string? token, string link, string title, string description)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) AccountRules.Refuse("the link must be an https address");
        AccountRules.CheckText(title, "title");
        AccountRules.CheckText(description, "description");
        store.AddPost(AccountOf(token).UserId, link, title, description, clock.GetUtcNow().UtcDateTime);
    }

    /// <summary>Invites the accounts of the given names; answers their user ids. Unknown names are refused before anything is sent.</summary>
    public List<string> Invite(string? token, string message, IReadOnlyList<string> friendNames)
    {
        AccountRules.CheckText(message, "message");
        if (friendNames.Count == 0) AccountRules.Refuse("an invitation needs at least one friend");
        if (friendNames.Count > settings.MaxInvitationRecipients) AccountRules.Refuse($"an invitation reaches at most {settings.MaxInvitationRecipients} friends");
        var from = AccountOf(token);
        var to = new List<string>();
        foreach (var name in friendNames)
        {
            var friend = store.FindByName(name ?? "");
            if (friend is null) throw new AccountException(AccountErrorCode.NotFound, $"there is no account named '{Shorten(name ?? "")}'");
            if (friend.UserId == from.UserId) AccountRules.Refuse("an invitation cannot go to its sender");
            if (!to.Contains(friend.UserId)) to.Add(friend.UserId);
        }
        var now = clock.GetUtcNow().UtcDateTime;
        foreach (var id in to) store.AddInvitation(from.UserId, id, message, now);
        return to;
    }

    private static string[] FieldsOf(string query)
    {
        foreach (var pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            if (equals > 0 && pair[..equals] == "fields") return pair[(equals + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries);
        }
        return profileFields;
    }

    /// <summary>Request text echoed in an error, cut short.</summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
