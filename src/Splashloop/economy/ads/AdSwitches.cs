using Splashloop.Engine.Storage;

namespace Splashloop.economy.ads;

/// <summary>What the house network answers to a request: a creative, no fill, an error, or a video that breaks off while playing.</summary>
public enum AdFill { Fill, NoFill, LoadError, PlaybackError }

/// <summary>
/// The house network's switches, read from the settings store at each request so that every path
/// of the ads can be seen and tested: per format "fill", "nofill", "error" or "break" (videos
/// only), and the loading delay in milliseconds.
/// </summary>
public static class AdSwitches
{
    public const string BannerFillKey = "adsBannerFill";
    public const string InterstitialFillKey = "adsInterstitialFill";
    public const string VideoFillKey = "adsVideoFill";
    public const string LoadMillisecondsKey = "adsLoadMilliseconds";

    public const int DefaultLoadMilliseconds = 1500;
    public const int LongestLoadMilliseconds = 60_000;

    public static AdFill FillOf(AdFormat format) => Settings.GetString(KeyOf(format), "fill").Trim().ToLowerInvariant() switch
    {
        "nofill" => AdFill.NoFill,
        "error" => AdFill.LoadError,
        "break" when format == AdFormat.Video => AdFill.PlaybackError,
        _ => AdFill.Fill,
    };

    public static void Set(AdFormat format, AdFill fill) => Settings.SetString(KeyOf(format), fill switch
    {
        AdFill.NoFill => "nofill",
        AdFill.LoadError => "error",
        AdFill.PlaybackError => "break",
        _ => "fill",
    });

    public static double LoadSeconds => Math.Clamp(Settings.GetInt(LoadMillisecondsKey, DefaultLoadMilliseconds), 0, LongestLoadMilliseconds) / 1000.0;

    private static string KeyOf(AdFormat format) => format switch
    {
        AdFormat.Banner => BannerFillKey,
        AdFormat.Interstitial => InterstitialFillKey,
        _ => VideoFillKey,
    };
}
