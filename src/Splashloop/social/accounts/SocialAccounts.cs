using Splashloop.Engine;
using Splashloop.Realtime;
using Splashloop.Realtime.Accounts;

namespace Splashloop.social.accounts;

/// <summary>
/// Which account service the game talks to, chosen like the room service: the one in the game's
/// process, kept in "social.db" in the data directory (in memory when there is none), unless the
/// game was started with a room server, whose HTTP API then holds the accounts. The in-process
/// room service checks social sign-ins against the in-process accounts.
/// </summary>
public static class SocialAccounts
{
    public const string FileName = "social.db";

    private static ISocialAccountClient? client;
    private static AccountService? local;
    private static IAccountStore? localStore;
    private static IDisposable? memoryKeeper;
    private static string? dataDirectory;
    private static Uri? server;

    static SocialAccounts()
    {
        StaticState.Register(Reset);
        RealtimeNetwork.EmbeddedValidator = () => new SocialTokenValidator(LocalService);
    }

    /// <summary>Settings of the in-process service; tests lower the hashing rounds.</summary>
    public static AccountSettings LocalSettings { get; set; } = new();

    public static ISocialAccountClient Client => client ??= server is null ? new InProcessAccountClient(LocalService) : new HttpAccountClient(server);

    public static AccountService LocalService => local ??= new AccountService(LocalStore, LocalSettings, new EngineTimeProvider());

    /// <summary>Where the in-process service keeps its accounts.</summary>
    public static IAccountStore LocalStore => localStore ??= OpenLocalStore();

    /// <summary>Forces the static set-up, so the in-process room service knows the accounts before its first connection.</summary>
    public static void Install() { }

    public static void UseDataDirectory(string? directory)
    {
        dataDirectory = directory;
        DropClient();
    }

    /// <summary>Uses the accounts of the room server at <paramref name="address"/> (its ws:// or http:// address); null: the in-process service.</summary>
    public static void UseServer(Uri? address)
    {
        server = address is null ? null : new UriBuilder(address) { Scheme = address.Scheme == "wss" ? "https" : address.Scheme == "ws" ? "http" : address.Scheme, Path = "/" }.Uri;
        DropClient();
    }

    private static IAccountStore OpenLocalStore()
    {
        if (dataDirectory is null) return SqliteAccounts.InMemory(out memoryKeeper);
        Directory.CreateDirectory(dataDirectory);
        return SqliteAccounts.InFile(Path.Combine(dataDirectory, FileName));
    }

    private static void DropClient()
    {
        (client as IDisposable)?.Dispose();
        client = null;
        local = null;
        localStore = null;
        memoryKeeper?.Dispose();
        memoryKeeper = null;
    }

    private static void Reset()
    {
        DropClient();
        dataDirectory = null;
        server = null;
        LocalSettings = new AccountSettings();
    }

    /// <summary>The service's time: the engine's clock of the day, so tests set it.</summary>
    private sealed class EngineTimeProvider : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(Clock.UtcNow, TimeSpan.Zero);
    }
}
