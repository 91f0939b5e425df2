using Splashloop.Engine;
using Splashloop.player;

namespace Splashloop.economy.ads;

/// <summary>
/// The banner network's companion: it holds one banner, at the bottom unless told otherwise, and
/// one interstitial, each replaced by a fresh request.
/// </summary>
public sealed class AdCompanion : Component
{
    public string appId = ProductInfo.AndroidAdsAppId;
    public string bannerUnitId = ProductInfo.AndroidBannerUnitId;
    public string interstitialUnitId = ProductInfo.AndroidInterstitialUnitId;
    public BannerPosition bannerPosition = BannerPosition.Bottom;

    private HouseAd? banner;
    private HouseAd? interstitial;

    private static HouseAdNetwork? Network => HouseAdNetwork.Current;

    protected override void Start() => Network?.Initialize(appId);

    public void RequestBanner()
    {
        DestroyBanner();
        banner = Network?.Load(AdFormat.Banner, bannerUnitId, bannerPosition);
    }

    /// <summary>Shows the banner; one that found no fill or failed is asked for again first, as a banner network refreshes its view.</summary>
    public void ShowBanner()
    {
        if (banner is { State: AdState.Failed }) RequestBanner();
        Network?.ShowBanner(banner);
    }

    public void HideBanner() => Network?.HideBanner(banner);

    public void DestroyBanner()
    {
        Network?.Destroy(banner);
        banner = null;
    }

    public void RequestInterstitial()
    {
        DestroyInterstitial();
        interstitial = Network?.Load(AdFormat.Interstitial, interstitialUnitId);
    }

    public void ShowInterstitial()
    {
        if (interstitial is { IsLoaded: true }) Network?.ShowInterstitial(interstitial);
        else Log.Info("Interstitial is not ready yet");
    }

    public void DestroyInterstitial()
    {
        // One on screen stays there until it is closed, as a shown ad does; only its object goes.
        if (interstitial is { State: not AdState.Shown }) Network?.Destroy(interstitial);
        interstitial = null;
    }

    public bool IsInterstitialLoaded => interstitial is { IsLoaded: true };

    public HouseAd? Banner => banner;

    public HouseAd? Interstitial => interstitial;
}
