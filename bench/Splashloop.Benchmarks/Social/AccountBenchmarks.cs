using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Splashloop.Realtime.Accounts;

namespace Splashloop.Benchmarks.Social;

/// <summary>
/// What the account service costs: a password hash at the default rounds (what each sign-in and
/// each new account pays), the check of an access token that every social connection to a room
/// makes, against a SQLite file, and as its baseline a raw SQLite lookup of one row by its key.
/// </summary>
[MemoryDiagnoser]
public class AccountBenchmarks
{
    private string dir = "";
    private AccountService service = null!;
    private string token = "";
    private SqliteConnection raw = null!;
    private SqliteCommand rawLookup = null!;

    [GlobalSetup]
    public void Setup()
    {
        dir = Directory.CreateTempSubdirectory("splashloop-bench-accounts-").FullName;
        var file = Path.Combine(dir, "accounts.db");
        service = new AccountService(SqliteAccounts.InFile(file), new AccountSettings(), TimeProvider.System);
        service.CreateAccount("bencher", "correct horse battery", "Ben");
        token = service.SignIn("bencher", "correct horse battery").AccessToken;
        raw = new SqliteConnection($"Data Source={file}");
        raw.Open();
        rawLookup = raw.CreateCommand();
        rawLookup.CommandText = "SELECT user_id, expires_ticks FROM access_tokens WHERE digest = @d";
        rawLookup.Parameters.AddWithValue("@d", AccessTokens.Digest(token));
    }

    [Benchmark]
    public string PasswordHashAtDefaultRounds() => PasswordHashing.Hash("correct horse battery", new AccountSettings().PasswordIterations);

    [Benchmark]
    public string TokenCheck() => service.UserIdOf(token);

    [Benchmark(Baseline = true)]
    public object? RawSqliteLookup() => rawLookup.ExecuteScalar();

    [GlobalCleanup]
    public void Cleanup()
    {
        rawLookup.Dispose();
        raw.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }
}
