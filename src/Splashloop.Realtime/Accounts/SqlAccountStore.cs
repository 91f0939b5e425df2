/*
 * Keeps accounts, token digests, posts and invitations in four tables that the constructor creates
 * when they are absent. Writes go through Execute and account lookups through QueryAccount, while
 * FindToken reads its own row. Times are stored as UTC ticks, and names are matched by an
 * upper-cased key beside the name as typed. The tables declare no foreign keys, so callers must
 * pass user ids that exist.
 */
using System.Data.Common;

namespace Splashloop.Realtime.Accounts;

/// <summary>
/// The account store over any ADO.NET database: SQLite for the game and a single server, PostgreSQL
/// for several silos. Every statement takes its values as parameters; each call opens a pooled
/// connection of its own, so calls from several threads do not share one.
/// </summary>
public sealed partial class SqlAccountStore : IAccountStore
{
    private readonly Func<DbConnection> connect;

    /// <param name="connect">Makes a new, closed connection.</param>
    /// <param name="blobType">The column type of bytes: "BLOB" in SQLite, "BYTEA" in PostgreSQL.</param>
    public SqlAccountStore(Func<DbConnection> connect, string blobType = "BLOB")
    {
        // Must be set before Execute, which opens its connection through this field.
        this.connect = connect;
        // Existing tables are left as they stand, so a column changed here does not reach a
        // database already created. The blob type becomes part of the SQL text and must come from
        // code.
        Execute($"""
            CREATE TABLE IF NOT EXISTS accounts (
                user_id TEXT PRIMARY KEY, name_key TEXT NOT NULL UNIQUE, name TEXT NOT NULL, first_name TEXT NOT NULL,
                email TEXT NOT NULL, password_hash TEXT NOT NULL, avatar_id INTEGER NOT NULL, picture {blobType});
            CREATE TABLE IF NOT EXISTS access_tokens (digest TEXT PRIMARY KEY, user_id TEXT NOT NULL, expires_ticks BIGINT NOT NULL);
            CREATE TABLE IF NOT EXISTS posts (user_id TEXT NOT NULL, link TEXT NOT NULL, title TEXT NOT NULL, description TEXT NOT NULL, at_ticks BIGINT NOT NULL);
            CREATE TABLE IF NOT EXISTS invitations (from_user_id TEXT NOT NULL, to_user_id TEXT NOT NULL, message TEXT NOT NULL, at_ticks BIGINT NOT NULL);
            """);
    }

    /// <summary>
    /// The insert is also the uniqueness check, so two threads cannot both win a name: "Ann" and
    /// "ANN" share the key "ANN", the first insert changes 1 row and gives true, the second changes
    /// 0 and gives false. A clash of user ids gives false too.
    /// </summary>
    public bool TryCreate(StoredAccount a) => Execute(
        "INSERT INTO accounts (user_id, name_key, name, first_name, email, password_hash, avatar_id, picture) " +
        "VALUES (@id, @key, @name, @first, @email, @hash, @avatar, @picture) ON CONFLICT DO NOTHING",
        ("@id", a.UserId), ("@key", NameKey(a.Name)), ("@name", a.Name), ("@first", a.FirstName), ("@email", a.Email),
        ("@hash", a.PasswordHash), ("@avatar", a.AvatarId), ("@picture", a.Picture)) == 1;

    public StoredAccount? FindByName(string name) => QueryAccount("name_key", NameKey(name));

    public StoredAccount? FindById(string userId) => QueryAccount("user_id", userId);

    /// <summary>
    /// A digest already stored breaks the primary key and throws. Ticks carry no time zone, so the
    /// time must already be UTC.
    /// </summary>
    public void SaveToken(string digest, string userId, DateTime expiresUtc) =>
        Execute("INSERT INTO access_tokens (digest, user_id, expires_ticks) VALUES (@d, @u, @e)", ("@d", digest), ("@u", userId), ("@e", expiresUtc.Ticks));

    public (string UserId, DateTime ExpiresUtc)? FindToken(string digest)
    {
        using var connection = Open();
        using var command = Command(connection, "SELECT user_id, expires_ticks FROM access_tokens WHERE digest = @d", ("@d", digest));
        using var reader = command.ExecuteReader();
        // Expired tokens are returned as well; AccountService.UserIdOf compares the time and
        // deletes them.
        return reader.Read() ? (reader.GetString(0), new DateTime(reader.GetInt64(1), DateTimeKind.Utc)) : null;
    }

    /// <summary>
    /// An unknown digest deletes 0 rows without an error, which SignOut relies on.
    /// </summary>
    public void DeleteToken(string digest) => Execute("DELETE FROM access_tokens WHERE digest = @d", ("@d", digest));

    /// <summary>
    /// Both columns are overwritten, so a null jpeg removes an uploaded picture.
    /// </summary>
    public void SetPicture(string userId, int avatarId, byte[]? jpeg) =>
        Execute("UPDATE accounts SET avatar_id = @a, picture = @p WHERE user_id = @u", ("@a", avatarId), ("@p", jpeg), ("@u", userId));

    public void AddPost(string userId, string link, string title, string description, DateTime atUtc) =>
        Execute("INSERT INTO posts (user_id, link, title, description, at_ticks) VALUES (@u, @l, @t, @d, @at)",
            ("@u", userId), ("@l", link), ("@t", title), ("@d", description), ("@at", atUtc.Ticks));

    public void AddInvitation(string fromUserId, string toUserId, string message, DateTime atUtc) =>
        Execute("INSERT INTO invitations (from_user_id, to_user_id, message, at_ticks) VALUES (@f, @t, @m, @at)",
            ("@f", fromUserId), ("@t", toUserId), ("@m", message), ("@at", atUtc.Ticks));

    /// <summary>
    /// Invitations count by recipient: one message to three friends adds 3.
    /// </summary>
    public (int Posts, int Invitations) CountsOf(string userId) =>
        (Count("SELECT COUNT(*) FROM posts WHERE user_id = @u", userId), Count("SELECT COUNT(*) FROM invitations WHERE from_user_id = @u", userId));

    /// <summary>
    /// Invariant casing gives the same key under any server culture; stored keys depend on it, so
    /// another rule would stop existing names from being found.
    /// </summary>
    private static string NameKey(string name) => name.ToUpperInvariant();
}
