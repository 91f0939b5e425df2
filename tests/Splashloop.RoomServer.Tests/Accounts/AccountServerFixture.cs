using Microsoft.Extensions.DependencyInjection;
using Splashloop.Realtime.Accounts;

namespace Splashloop.RoomServer.Tests.Accounts;

/// <summary>A room server whose accounts live in a SQLite file of its own, with cheap password hashing for tests.</summary>
public sealed class AccountServerFixture : RoomServerFixture, IAsyncLifetime
{
    public string Directory { get; } = System.IO.Directory.CreateTempSubdirectory("splashloop-accounts-").FullName;

    public string DatabaseFile => Path.Combine(Directory, "accounts.db");

    protected override string[] Arguments => ["--Accounts:Sqlite", DatabaseFile, "--Accounts:PasswordIterations", "1000"];

    public IAccountStore Store => Services.GetRequiredService<IAccountStore>();

    public Uri HttpAddress => new UriBuilder(Address) { Scheme = "http", Path = "/" }.Uri;

    public new async Task DisposeAsync()
    {
        await base.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        System.IO.Directory.Delete(Directory, recursive: true);
    }
}
