using Npgsql;
using Splashloop.Realtime.Accounts;
using Splashloop.Realtime.Service;

namespace Splashloop.RoomServer.Accounts;

/// <summary>
/// The server's account service: SQLite in the file of --Accounts:Sqlite (default "accounts.db" in
/// the working directory), or PostgreSQL when --Accounts:PostgreSQL holds a connection string, for
/// several silos sharing their accounts. Its token check is the room service's validator.
/// </summary>
public static class AccountStoreSetup
{
    public const string Section = "Accounts";

    public static void Add(WebApplicationBuilder builder)
    {
        var settings = new AccountSettings();
        var section = builder.Configuration.GetSection(Section);
        section.Bind(settings);
        var postgres = section["PostgreSQL"];
        var sqlite = section["Sqlite"] ?? "accounts.db";
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton<IAccountStore>(_ => string.IsNullOrEmpty(postgres)
            ? SqliteAccounts.InFile(sqlite)
            : new SqlAccountStore(NpgsqlDataSource.Create(postgres).CreateConnection, "BYTEA"));
        builder.Services.AddSingleton(p => new AccountService(p.GetRequiredService<IAccountStore>(), settings, TimeProvider.System));
        builder.Services.AddSingleton<IAuthenticationValidator>(p => new SocialTokenValidator(p.GetRequiredService<AccountService>()));
        SignInLimits.Add(builder);
    }
}
