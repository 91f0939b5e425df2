using Microsoft.Extensions.DependencyInjection;
using Splashloop.Realtime.Accounts;

namespace Splashloop.RoomServer.Tests.Accounts;

/// <summary>A room server whose accounts live in a SQLite file of its own, with cheap password hashing for tests.</summary>
public class AccountServerFixture : RoomServerFixture, IAsyncLifetime
{
    public string Directory { get; } = System.IO.Directory.CreateTempSubdirectory("splashloop-accounts-").FullName;

    public string DatabaseFile => Path.Combine(Directory, "accounts.db");

    /// <summary>Tests sign in often from one address: a burst of a few hundred, then one a second.</summary>
    protected virtual int SignInBurst => 400;

    protected override string[] Arguments =>
        ["--Accounts:Sqlite", DatabaseFile, "--Accounts:PasswordIterations", "1000", "--Accounts:SignInBurst", SignInBurst.ToString(), "--Accounts:SignInsPerSecond", "1"];

    public IAccountStore Store => Services.GetRequiredService<IAccountStore>();

    public Uri HttpAddress => new UriBuilder(Address) { Scheme = "http", Path = "/" }.Uri;

    public new async Task DisposeAsync()
    {
        await base.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        System.IO.Directory.Delete(Directory, recursive: true);
    }
}

/// <summary>A server that lets one address sign in five times at once, then once a second.</summary>
public sealed class TightSignInServerFixture : AccountServerFixture
{
    protected override int SignInBurst => 5;
}
