/*
 * Turns environment variables and command-line arguments into one immutable record, or into an
 * error message. Parse gathers raw text by option name, environment first so that arguments
 * overwrite it, and Build then converts each remaining text and folds it into the record. The
 * value parsers reject bad text by throwing FormatException, which Parse catches and returns as
 * its error. A new option needs its name in Names and a case in Build.
 */
using System.Globalization;

namespace Splashloop.Desktop;

/// <summary>The executable's options; each may also come from an environment variable SPLASHLOOP_NAME.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>
    /// Empty only on a record made directly: Build fills in the default directory before it applies
    /// any option.
    /// </summary>
    public string DataDir { get; init; } = "";
    public Uri? Server { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public int? Seed { get; init; }
    /// <summary>
    /// Null means no limit: the host's test of elapsed time against null is false on every frame,
    /// while 0 is already met on the first.
    /// </summary>
    public double? QuitAfterSeconds { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Verbose { get; init; }
    /// <summary>How edges are smoothed: by default four samples a pixel on a hardware GL, an edge filter on a software one.</summary>
    public Rendering.EdgeSmoothing SmoothEdges { get; init; } = Rendering.EdgeSmoothing.Auto;
    /// <summary>The single-player level to open at once instead of the start-up scene, or null.</summary>
    public int? Level { get; init; }
    /// <summary>The IP geolocation service's JSON endpoint that finds the player's country, or null.</summary>
    public Uri? Geolocation { get; init; }

    /// <summary>
    /// The window size and the level range are written out by hand here, so they must change
    /// together with the constants above and the limits in Build.
    /// </summary>
    public const string Usage = """
        Usage: Splashloop.Desktop [options]
          --data-dir DIR        where settings.db and splashloop.log live
                                (default: $XDG_DATA_HOME/splashloop or ~/.local/share/splashloop)
          --server URL          room server (ws:// or wss://); default: the in-process room service
          --window WxH          window size in pixels (default 540x960; the window is resizable)
          --seed N              seed of the game's random source
          --quit-after SECONDS  close by itself after that many seconds (0: right after the first frame)
          --screenshot FILE     write a PNG of the window just before quitting
          --verbose             also write the log to the console
          --level N             open single-player level N (0 to 24) at once, for testing it
          --smooth-edges 0|1|samples|filter
                                smooth edges (default 1: four samples a pixel where OpenGL runs on a GPU,
                                an edge filter at one sample a pixel where it runs in software; samples or
                                filter: that way wherever it runs; 0: not at all)
          --geolocation URL     IP geolocation service (http or https, path /json) that finds the player's country;
                                default: none, the system's locale gives it
          --help                show this text
        Each option can also be set as an environment variable: SPLASHLOOP_DATA_DIR, SPLASHLOOP_SERVER,
        SPLASHLOOP_WINDOW, SPLASHLOOP_SEED, SPLASHLOOP_QUIT_AFTER, SPLASHLOOP_SCREENSHOT,
        SPLASHLOOP_VERBOSE (1 or true), SPLASHLOOP_LEVEL, SPLASHLOOP_SMOOTH_EDGES, SPLASHLOOP_GEOLOCATION. The command line wins.
        """;

    /// <summary>
    /// Names as typed after the two dashes; the environment variable is derived from them, so
    /// "quit-after" is read from SPLASHLOOP_QUIT_AFTER. A name without a case in Build would be
    /// accepted and then ignored.
    /// </summary>
    private static readonly string[] Names = ["data-dir", "server", "window", "seed", "quit-after", "screenshot", "verbose", "level", "smooth-edges", "geolocation"];

    /// <summary>Reads the environment, then the command line. Null options and a message on a bad value;
    /// <paramref name="help"/> when help was asked for.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string? error, out bool help)
    {
        error = null;
        help = false;
        var values = new Dictionary<string, string>();
        // A variable that is set but empty counts as unset, so it leaves the default in place.
        foreach (var name in Names)
            if (environment("SPLASHLOOP_" + name.Replace('-', '_').ToUpperInvariant()) is { Length: > 0 } value)
                values[name] = value;

        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Help ends the parse at once with null and no error, so a caller must look at the
            // help flag before it treats null as a failure. A bad argument standing before it is
            // reported instead.
            if (arg is "--help" or "-h")
            {
                help = true;
                return null;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"unexpected argument '{arg}'";
                return null;
            }
            var name = arg[2..];
            string? inline = null;
            var eq = name.IndexOf('=');
            if (eq >= 0) (name, inline) = (name[..eq], name[(eq + 1)..]);
            if (!Names.Contains(name))
            {
                error = $"unknown option '{arg}'";
                return null;
            }
            // A bare --verbose takes no value from the next argument: "--verbose 0" fails on the
            // stray "0", and "--verbose=0" is the way to switch it off.
            if (name == "verbose" && inline is null)
            {
                values[name] = "true";
                continue;
            }
            // A following argument that starts with two dashes is taken for the next option, so
            // such a value needs the '=' form. A single dash passes, which lets "--seed -5" work.
            if (inline is null && (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)))
            {
                error = $"option --{name} needs a value";
                return null;
            }
            // The increment steps over the value so that the loop does not read it as an argument.
            // A repeated option keeps its last value.
            values[name] = inline ?? args[++i];
        }

        try
        {
            // Converting only after both sources are merged means that a bad environment value
            // does no harm when the command line overrides it.
            return Build(values, environment);
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
    }

    private static DesktopOptions Build(Dictionary<string, string> values, Func<string, string?> environment)
    {
        var options = new DesktopOptions { DataDir = DefaultDataDir(environment) };
        foreach (var (name, value) in values)
        {
            // Each case sets properties that no other case touches, so the dictionary's order does
            // not affect the result.
            options = name switch
            {
                "data-dir" => options with { DataDir = Path.GetFullPath(ExpandHome(value, environment)) },
                "server" => options with { Server = ParseServer(value) },
                "window" => ParseWindow(options, value),
                "seed" => options with { Seed = ParseInt(name, value, int.MinValue, int.MaxValue) },
                "quit-after" => options with { QuitAfterSeconds = ParseSeconds(value) },
                "screenshot" => options with { ScreenshotPath = Path.GetFullPath(ExpandHome(value, environment)) },
                "verbose" => options with { Verbose = ParseFlag(name, value) },
                "smooth-edges" => options with { SmoothEdges = ParseSmoothing(value) },
                "level" => options with { Level = ParseInt(name, value, 0, 24) },
                "geolocation" => options with { Geolocation = ParseWebAddress(name, value) },
                _ => options,
            };
        }
        return options;
    }

    /// <summary>
    /// A relative XDG_DATA_HOME is passed over, as it would make the directory depend on where the
    /// program was started. With HOME=/home/me and no usable XDG path the result is
    /// /home/me/.local/share/splashloop; the user profile folder stands in when HOME is empty.
    /// </summary>
    private static string DefaultDataDir(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "splashloop");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "splashloop");
    }

    /// <summary>
    /// Needed because a shell may leave the tilde alone inside "--data-dir=~/x". Only "~" itself
    /// and a leading "~/" expand; "~name/x" stays as it is.
    /// </summary>
    private static string ExpandHome(string path, Func<string, string?> environment) =>
        path == "~" || path.StartsWith("~/", StringComparison.Ordinal) ? (environment("HOME") ?? "") + path[1..] : path;

    /// <summary>
    /// Both bounds are inclusive, and text that overflows an int fails like any other bad text. A
    /// minimum of int.MinValue marks an option without a range, such as the seed, and selects the
    /// message that names no limits.
    /// </summary>
    private static int ParseInt(string name, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new FormatException(min == int.MinValue ? $"--{name} needs a whole number, not '{value}'" : $"--{name} needs a whole number from {min} to {max}, not '{value}'");
        return n;
    }

    private static double ParseSeconds(string value)
    {
        // NaN and infinity can parse successfully, and NaN would slip past the "below 0" test, so
        // finiteness is checked on its own.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0)
            throw new FormatException($"--quit-after needs a number of seconds from 0 (0: right after the first frame), not '{value}'");
        return s;
    }

    private static DesktopOptions ParseWindow(DesktopOptions options, string value)
    {
        // Lower-casing first lets "540X960" through. NumberStyles.None takes digits only, so signs
        // and spaces, as in "540 x 960", are refused.
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is >= 90 and <= 16384 && h is >= 160 and <= 16384)
            return options with { WindowWidth = w, WindowHeight = h };
        throw new FormatException($"--window needs WIDTHxHEIGHT with a width from 90 and a height from 160 (for example 540x960), not '{value}'");
    }

    private static Uri ParseServer(string value)
    {
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme is "ws" or "wss" or "http" or "https" && uri.Host.Length > 0)
            return uri;
        throw new FormatException($"--server needs an address such as ws://127.0.0.1:5080/rooms, not '{value}'");
    }

    /// <summary>
    /// Stricter than ParseServer: web socket schemes are refused here. The name serves only the
    /// error message.
    /// </summary>
    private static Uri ParseWebAddress(string name, string value)
    {
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Host.Length > 0)
            return uri;
        throw new FormatException($"--{name} needs an http or https address such as http://127.0.0.1:8080/json, not '{value}'");
    }

    /// <summary>
    /// Anything but the two method names is read as a flag, so "1" leaves the choice to Auto and
    /// "0" turns smoothing off; the extra text adds the two names to the flag's error message.
    /// </summary>
    private static Rendering.EdgeSmoothing ParseSmoothing(string value) => value.ToLowerInvariant() switch
    {
        "samples" => Rendering.EdgeSmoothing.Samples,
        "filter" => Rendering.EdgeSmoothing.Filter,
        _ => ParseFlag("smooth-edges", value, " (or samples, filter)") ? Rendering.EdgeSmoothing.Auto : Rendering.EdgeSmoothing.Off,
    };

    /// <summary>
    /// Case does not matter, and empty text means false. That case comes from an argument such as
    /// "--verbose=", since Parse drops empty environment values.
    /// </summary>
    private static bool ParseFlag(string name, string value, string others = "") => value.ToLowerInvariant() switch
    {
        "1" or "true" or "yes" or "on" => true,
        "0" or "false" or "no" or "off" or "" => false,
        _ => throw new FormatException($"--{name} takes 1/true or 0/false{others}, not '{value}'"),
    };
}
