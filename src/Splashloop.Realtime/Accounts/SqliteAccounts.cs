using Microsoft.Data.Sqlite;

namespace Splashloop.Realtime.Accounts;

/// <summary>Account stores in SQLite: a file, or a database in memory that lives while its keeper is open.</summary>
public static class SqliteAccounts
{
    public static SqlAccountStore InFile(string path)
    {
        var text = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = 10 }.ToString();
        return new SqlAccountStore(() => new SqliteConnection(text));
    }

    /// <summary>A private database in memory; it is gone once <paramref name="keeper"/> is disposed.</summary>
    public static SqlAccountStore InMemory(out IDisposable keeper)
    {
        var text = new SqliteConnectionStringBuilder
        {
            DataSource = "accounts-" + Guid.NewGuid().ToString("N"),
            Mode = SqliteOpenMode.Memory,
            Cache = SqliteCacheMode.Shared,
        }.ToString();
        var held = new SqliteConnection(text);
        held.Open();
        keeper = held;
        return new SqlAccountStore(() => new SqliteConnection(text));
    }
}
