using Splashloop.economy.ads;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.economy;

/// <summary>
/// A second banner and interstitial driver, steered only by the stored commands "Banner" (1 show,
/// -1 hide) and "Intestritial" (1 show one if loaded), which it carries out and clears every frame.
/// Being stored, a command left when the game closed is carried out at the next start. It holds
/// its banner and interstitial in a companion of its own.
/// </summary>
public sealed class GoogleMobileAdsImplemented : Component
{
    private AdCompanion? ads;

    public HouseAd? bannerView => ads?.Banner;
    public HouseAd? interstitial => ads?.Interstitial;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        ads = GetComponent<AdCompanion>() ?? GameObject.AddComponent<AdCompanion>();
    }

    protected override void Start()
    {
        if (!Settings.HasKey(SettingsKeys.Banner))
        {
            Settings.SetInt(SettingsKeys.Banner, 0);
            Settings.SetInt(SettingsKeys.Intestritial, 0);
        }
        ads!.bannerPosition = SceneManager.ActiveScene.BuildIndex == 0 ? BannerPosition.Bottom : BannerPosition.Top;
        ads.RequestBanner();
        ads.RequestInterstitial();
    }

    protected override void Update()
    {
        if (ads is null) return;
        switch (Settings.GetInt(SettingsKeys.Banner))
        {
            case 1:
                ads.ShowBanner();
                Settings.SetInt(SettingsKeys.Banner, 0);
                break;
            case -1:
                ads.HideBanner();
                Settings.SetInt(SettingsKeys.Banner, 0);
                break;
        }
        if (Settings.GetInt(SettingsKeys.Intestritial) != 1) return;
        if (ads.IsInterstitialLoaded && HouseAdNetwork.Current?.ShowInterstitial(ads.Interstitial) == true) ads.RequestInterstitial();
        else if (ads.Interstitial is { State: AdState.Failed }) ads.RequestInterstitial();
        Settings.SetInt(SettingsKeys.Intestritial, 0);
    }

    protected override void OnDestroy()
    {
        ads?.DestroyBanner();
        ads?.DestroyInterstitial();
    }
}
