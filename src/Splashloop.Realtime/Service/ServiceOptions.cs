using System.Text.RegularExpressions;

namespace Splashloop.Realtime.Service;

/// <summary>Limits and timings of the room service; tests shorten the times.</summary>
public sealed class ServiceOptions
{
    public int MaxFrameBytes { get; set; } = Protocol.WireLimits.DefaultMaxFrameBytes;
    public int MaxProperties { get; set; } = 32;
    public int MaxKeyLength { get; set; } = 32;
    public int MaxStringLength { get; set; } = 256;
    public int MaxNickNameLength { get; set; } = Protocol.WireLimits.MaxNickNameLength;
    public int MaxPlayersPerRoom { get; set; } = 16;
    public int MaxPlayerTtlMs { get; set; } = 300_000;
    public int MaxEmptyRoomTtlMs { get; set; } = 300_000;

    /// <summary>A room's clock starts at 0; below 2^17 s a float of it keeps 1/64 s, so a room lives at most that long.</summary>
    public long MaxRoomAgeMs { get; set; } = 131_072_000 - 60_000;

    /// <summary>How often a client pings; a silent client is dropped after <see cref="ClientTimeoutMs"/>.</summary>
    public int HeartbeatMs { get; set; } = 500;
    public int ClientTimeoutMs { get; set; } = 2_000;

    /// <summary>How long a closing connection waits for its last frames to go out and for the client's close before its socket is aborted.</summary>
    public int CloseHandshakeMs { get; set; } = 1_000;

    /// <summary>What may wait to be sent to one connection; a client that lets more pile up is closed.</summary>
    public int MaxQueuedFrames { get; set; } = 1_024;
    public int MaxQueuedBytes { get; set; } = 256 * 1024;

    /// <summary>Token bucket per connection: frames per second and burst.</summary>
    public double RateLimitPerSecond { get; set; } = 40;
    public double RateLimitBurst { get; set; } = 80;

    /// <summary>
    /// Rooms one connection may make: a burst, then so many a second. A player makes one room an
    /// attempt; more is refused, the connection stays.
    /// </summary>
    public double RoomsPerSecond { get; set; } = 1;
    public double RoomBurst { get; set; } = 10;

    /// <summary>Period of the room server's time-to-live checks; the in-process service checks every frame.</summary>
    public int TickMs { get; set; } = 100;

    /// <summary>How long matchmaking holds a free place for a joiner that is on its way.</summary>
    public int ReservationMs { get; set; } = 2_000;

    /// <summary>Game versions served, exactly as the game names them; with no list and no pattern any version is.</summary>
    public string[] GameVersions { get; set; } = [];

    /// <summary>A regular expression that a whole game version may match instead of being listed.</summary>
    public string? GameVersionPattern { get; set; }

    /// <summary>The pattern compiled once, as one object, so that sessions on other threads never see half of it.</summary>
    private sealed record CompiledPattern(string Source, Regex Regex);

    private CompiledPattern? pattern;

    /// <summary>Whether a client of <paramref name="version"/> is served; the pattern runs without backtracking, in time linear in the version.</summary>
    public bool Serves(string version)
    {
        if (GameVersions.Length == 0 && GameVersionPattern is null) return true;
        if (Array.IndexOf(GameVersions, version) >= 0) return true;
        return GameVersionPattern is { } source && VersionPattern(source).IsMatch(version);
    }

    private Regex VersionPattern(string source)
    {
        if (pattern is { } made && made.Source == source) return made.Regex;
        var compiled = new Regex(@"\A(?:" + source + @")\z", RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);
        pattern = new CompiledPattern(source, compiled);
        return compiled;
    }
}
