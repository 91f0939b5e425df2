using Splashloop.Engine;

namespace Splashloop.economy.ads;

public enum AdFormat { Banner, Interstitial, Video }

public enum BannerPosition { Bottom, Top }

/// <summary>How the video network reports the end of a video.</summary>
public enum VideoResult { Failed, Skipped, Finished }

public enum AdState { Loading, Loaded, Failed, Shown, Destroyed }

/// <summary>
/// One advertisement of the house network, from its request on: it loads for the network's delay,
/// then holds a creative or has failed. An interstitial or a video is shown once.
/// </summary>
public sealed class HouseAd
{
    private readonly AdFill fill;
    private readonly double readyAt;

    internal HouseAd(AdFormat format, string unitId, BannerPosition position, HouseAdCreative creative, AdFill fill, double readyAt)
    {
        Format = format;
        UnitId = unitId;
        Position = position;
        Creative = creative;
        this.fill = fill;
        this.readyAt = readyAt;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public BannerPosition Position { get; }
    public HouseAdCreative Creative { get; }
    public AdState State { get; internal set; }
    public bool IsLoaded => State == AdState.Loaded;

    /// <summary>A banner asked to be on screen; it shows once it has loaded and while the scene has a place for it.</summary>
    public bool Visible { get; internal set; }

    /// <summary>When the banner was last asked to show; the latest one of a place is drawn there.</summary>
    internal long ShownAt { get; set; }

    /// <summary>A video whose playback breaks off part-way.</summary>
    internal bool BreaksWhilePlaying => fill == AdFill.PlaybackError;

    /// <summary>Ends the load once its delay has passed, with a creative, no fill or a failure, each logged.</summary>
    internal void Tick(double now)
    {
        if (State != AdState.Loading || now < readyAt) return;
        var what = $"{Format.ToString().ToLowerInvariant()} ad for {UnitId}";
        switch (fill)
        {
            case AdFill.NoFill:
                State = AdState.Failed;
                Log.Info($"no fill: the {what} has nothing to show");
                break;
            case AdFill.LoadError:
                State = AdState.Failed;
                Log.Error($"the {what} failed to load: the network answered with an error");
                break;
            default:
                State = AdState.Loaded;
                Log.Info($"the {what} has loaded");
                break;
        }
    }
}
