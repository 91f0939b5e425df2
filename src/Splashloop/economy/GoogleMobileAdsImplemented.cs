using Splashloop.economy.ads;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.economy;

/// <summary>
/// A second banner and interstitial driver, steered only by the stored commands "Banner" (1 show,
/// -1 hide) and "Intestritial" (1 show one if loaded), which it carries out and clears every frame.
/// Being stored, a command left when the game closed is carried out at the next start.
/// </summary>
public sealed class GoogleMobileAdsImplemented : Component
{
    public string appId = ProductInfo.AndroidAdsAppId;
    public string bannerUnitId = ProductInfo.AndroidBannerUnitId;
    public string interstitialUnitId = ProductInfo.AndroidInterstitialUnitId;

    public HouseAd? bannerView;
    public HouseAd? interstitial;

    private static HouseAdNetwork? Network => HouseAdNetwork.Current;

    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        if (!Settings.HasKey(SettingsKeys.Banner))
        {
            Settings.SetInt(SettingsKeys.Banner, 0);
            Settings.SetInt(SettingsKeys.Intestritial, 0);
        }
        Network?.Initialize(appId);
        var position = SceneManager.ActiveScene.BuildIndex == 0 ? BannerPosition.Bottom : BannerPosition.Top;
        bannerView = Network?.Load(AdFormat.Banner, bannerUnitId, position);
        interstitial = Network?.Load(AdFormat.Interstitial, interstitialUnitId);
    }

    protected override void Update()
    {
        if (Settings.GetInt(SettingsKeys.Banner) == 1)
        {
            // A banner that found no fill is asked for again, rather than kept blank for the run.
            if (bannerView is { State: AdState.Failed }) bannerView = Network?.Load(AdFormat.Banner, bannerUnitId, bannerView.Position);
            Network?.ShowBanner(bannerView);
            Settings.SetInt(SettingsKeys.Banner, 0);
        }
        if (Settings.GetInt(SettingsKeys.Banner) == -1)
        {
            Network?.HideBanner(bannerView);
            Settings.SetInt(SettingsKeys.Banner, 0);
        }
        if (Settings.GetInt(SettingsKeys.Intestritial) != 1) return;
        if (interstitial is { IsLoaded: true } && Network is { } network && network.ShowInterstitial(interstitial))
            interstitial = network.Load(AdFormat.Interstitial, interstitialUnitId);
        else if (interstitial is { State: AdState.Failed }) interstitial = Network?.Load(AdFormat.Interstitial, interstitialUnitId);
        Settings.SetInt(SettingsKeys.Intestritial, 0);
    }

    protected override void OnDestroy()
    {
        Network?.Destroy(bannerView);
        if (interstitial is { State: not AdState.Shown }) Network?.Destroy(interstitial);
    }
}
