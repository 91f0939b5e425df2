namespace Splashloop.Realtime.Accounts;

/// <summary>Where accounts, access-token digests, posts and invitations are kept. Safe to call from several threads.</summary>
public interface IAccountStore
{
    /// <summary>False when the name (compared without regard to case) is taken; nothing is written then.</summary>
    bool TryCreate(StoredAccount account);

    StoredAccount? FindByName(string name);

    StoredAccount? FindById(string userId);

    void SaveToken(string digest, string userId, DateTime expiresUtc);

    (string UserId, DateTime ExpiresUtc)? FindToken(string digest);

    void DeleteToken(string digest);

    void SetPicture(string userId, int avatarId, byte[]? jpeg);

    void AddPost(string userId, string link, string title, string description, DateTime atUtc);

    void AddInvitation(string fromUserId, string toUserId, string message, DateTime atUtc);

    /// <summary>How many posts and invitations an account has made; for checks and tests.</summary>
    (int Posts, int Invitations) CountsOf(string userId);
}
