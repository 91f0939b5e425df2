using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.economy.ads;

/// <summary>
/// The game's own ad network: it loads house ads after a delay (or answers no fill or an error, as
/// <see cref="AdSwitches"/> say), draws banners in the active scene's banner places and shows
/// full-screen interstitials and videos over every scene. It lives on a persistent object with a
/// canvas above all others, as a phone's ad views sit above the game; it counts in unscaled time.
/// </summary>
public sealed partial class HouseAdNetwork : Component
{
    public static HouseAdNetwork? Current { get; private set; }

    public RectTransform? bottomBanner;
    public RectTransform? topBanner;
    public FullScreenAdView? fullScreen;

    private readonly List<HouseAd> ads = [];
    /// <summary>How many ads of each format were asked for: each format goes through the creatives in turn.</summary>
    private readonly int[] requested = new int[Enum.GetValues<AdFormat>().Length];
    private long showCounter;

    /// <summary>Puts the network on <paramref name="host"/> and makes it the current one at once, before any object of its scene wakes.</summary>
    public static HouseAdNetwork Install(GameObject host) => Current = host.AddComponent<HouseAdNetwork>();

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    public void Initialize(string appId) => Log.Info($"ad network started for {appId}");

    /// <summary>Requests an ad of <paramref name="format"/>; it loads in the background of the frames that follow.</summary>
    public HouseAd Load(AdFormat format, string unitId, BannerPosition position = BannerPosition.Bottom)
    {
        var creative = HouseAdCreative.All[(requested[(int)format]++ + (int)format) % HouseAdCreative.All.Length];
        var ad = new HouseAd(format, unitId, position, creative, AdSwitches.FillOf(format), Time.UnscaledElapsedTime + AdSwitches.LoadSeconds);
        ads.Add(ad);
        return ad;
    }

    public void ShowBanner(HouseAd? banner)
    {
        if (banner is null || banner.State == AdState.Destroyed) return;
        banner.Visible = true;
        banner.ShownAt = ++showCounter;
    }

    public void HideBanner(HouseAd? banner)
    {
        if (banner is not null) banner.Visible = false;
    }

    /// <summary>Ends an ad: it stops loading, leaves the screen if it was on it, and is never shown again.</summary>
    public void Destroy(HouseAd? ad)
    {
        if (ad is null) return;
        ad.State = AdState.Destroyed;
        ad.Visible = false;
        ads.Remove(ad);
    }

    protected override void Update()
    {
        var now = Time.UnscaledElapsedTime;
        for (var i = 0; i < ads.Count; i++) ads[i].Tick(now);
        // An ad that failed or was shown needs no more frames; its holder keeps it as long as it likes.
        ads.RemoveAll(static ad => ad.State is AdState.Failed or AdState.Shown);
        PlayFullScreen();
    }

    protected override void LateUpdate()
    {
        Place(bottomBanner, BannerPosition.Bottom);
        Place(topBanner, BannerPosition.Top);
    }

    /// <summary>The latest shown, loaded banner of the position, in the active scene's place for it; none when the scene has no place.</summary>
    private void Place(RectTransform? view, BannerPosition position)
    {
        if (view is null) return;
        HouseAd? latest = null;
        foreach (var ad in ads)
            if (ad is { Format: AdFormat.Banner, Visible: true, IsLoaded: true } && ad.Position == position && (latest is null || ad.ShownAt > latest.ShownAt))
                latest = ad;
        var area = latest is null ? null : BannerPlace.InActiveScene(position);
        view.GameObject.SetActive(area is not null);
        if (area is not { } place) return;
        ref var drawn = ref position == BannerPosition.Bottom ? ref bottomDrawn : ref topDrawn;
        if (drawn.Ad == latest && drawn.Area == place) return;
        drawn = (latest, place);
        view.Place(place.X, place.Y, place.Width, place.Height);
        view.GetComponent<CreativeView>()?.Show(latest!.Creative);
    }

    /// <summary>What each banner view was last set to show, so an unchanged banner costs its view nothing.</summary>
    private (HouseAd? Ad, UiRect Area) bottomDrawn, topDrawn;

    /// <summary>The banner drawn at <paramref name="position"/> now, if any; for tests and tools.</summary>
    public string? BannerShownAt(BannerPosition position) =>
        (position == BannerPosition.Bottom ? bottomBanner : topBanner) is { GameObject.ActiveSelf: true } view
            ? view.GetComponent<CreativeView>()?.title?.Text
            : null;

    internal static void Forget() => Current = null;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
