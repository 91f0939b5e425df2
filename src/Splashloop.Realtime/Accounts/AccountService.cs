namespace Splashloop.Realtime.Accounts;

/// <summary>
/// The social network's accounts: create, sign in with a name and password for an access token that
/// expires, sign out, and find the account a token stands for. A refused request throws an
/// <see cref="AccountException"/> and changes nothing. No password or token is logged.
/// </summary>
public sealed partial class AccountService(IAccountStore store, AccountSettings settings, TimeProvider clock)
{
    public const string WrongCredentials = "the account name or the password is wrong";
    public const string NotSignedIn = "the access token is not valid or has expired: sign in again";

    /// <summary>Checked when a name is unknown, so a wrong name costs as long as a wrong password.</summary>
    private readonly Lazy<string> decoyHash = new(() => PasswordHashing.Hash("decoy password", settings.PasswordIterations));

    public AccountSettings Settings => settings;

    public StoredAccount CreateAccount(string name, string password, string firstName, string email = "")
    {
        AccountRules.CheckName(name);
        AccountRules.CheckPassword(password);
        AccountRules.CheckFirstName(firstName);
        AccountRules.CheckText(email, "e-mail address");
        var account = new StoredAccount(AccessTokens.NewUserId(), name, firstName, email,
            PasswordHashing.Hash(password, settings.PasswordIterations), 0, null);
        if (!store.TryCreate(account)) throw new AccountException(AccountErrorCode.NameTaken, $"the account name '{name}' is taken");
        return account;
    }

    public AccountSession SignIn(string name, string password)
    {
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(password) || name.Length > AccountRules.MaxNameLength
            || password.Length > AccountRules.MaxPasswordLength)
            throw new AccountException(AccountErrorCode.WrongCredentials, WrongCredentials);
        var account = store.FindByName(name);
        var matches = PasswordHashing.Verify(password, account?.PasswordHash ?? decoyHash.Value);
        if (account is null || !matches) throw new AccountException(AccountErrorCode.WrongCredentials, WrongCredentials);
        var token = AccessTokens.New();
        var expires = clock.GetUtcNow().UtcDateTime + settings.TokenLifetime;
        store.SaveToken(AccessTokens.Digest(token), account.UserId, expires);
        return new AccountSession(token, account.UserId, expires);
    }

    /// <summary>The user id the token stands for while it holds; else refused as not signed in.</summary>
    public string UserIdOf(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 100) throw new AccountException(AccountErrorCode.NotSignedIn, NotSignedIn);
        var digest = AccessTokens.Digest(token);
        if (store.FindToken(digest) is not { } found) throw new AccountException(AccountErrorCode.NotSignedIn, NotSignedIn);
        if (found.ExpiresUtc <= clock.GetUtcNow().UtcDateTime)
        {
            store.DeleteToken(digest);
            throw new AccountException(AccountErrorCode.NotSignedIn, NotSignedIn);
        }
        return found.UserId;
    }

    /// <summary>Ends the sign-in of <paramref name="token"/>; a token that holds no more is no error.</summary>
    public void SignOut(string? token)
    {
        if (!string.IsNullOrEmpty(token)) store.DeleteToken(AccessTokens.Digest(token));
    }

    private StoredAccount AccountOf(string? token) =>
        store.FindById(UserIdOf(token)) ?? throw new AccountException(AccountErrorCode.NotSignedIn, NotSignedIn);
}
