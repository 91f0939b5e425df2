using Splashloop.economy.ads;
using Splashloop.Engine;
using Splashloop.platform;
using Splashloop.player;

namespace Splashloop.economy;

/// <summary>
/// The advertising manager the rest of the game calls: the companion's banner and interstitial,
/// and the video network's skippable video between screens and rewarded video, which pays the
/// video bonus only when watched to the end. It lives beside the house network on a persistent
/// object; no request waits on an ad, except the reward on the rewarded video's result.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    /// <summary>Set by the watch-video button; a finished rewarded video pays only while it is set.</summary>
    public static bool rewardPlayer;

    public AdCompanion? adsScript;
    public string videoGameId = ProductInfo.AndroidVideoGameId;

    /// <summary>An interstitial has been asked for; callers set it right before <see cref="showInterstitial"/>.</summary>
    public bool interStitialCheck;

    private bool bannerPending = true;
    private bool interstitialRequestCheck;

    public bool BannerPending => bannerPending;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        instance = this;
        adsScript = GetComponent<AdCompanion>();
        adsScript?.RequestBanner();
        adsScript?.HideBanner();
        adsScript?.RequestInterstitial();
        HouseAdNetwork.Current?.InitializeVideo(videoGameId, testMode: false);
    }

    protected override void Start() => Time.TimeScale = 1f;

    /// <summary>After every interstitial shown, one new one is loaded.</summary>
    protected override void Update()
    {
        if (interStitialCheck || adsScript is not { IsInterstitialLoaded: false } || !interstitialRequestCheck) return;
        adsScript.RequestInterstitial();
        interstitialRequestCheck = false;
    }

    protected override void OnDestroy()
    {
        adsScript?.DestroyBanner();
        adsScript?.DestroyInterstitial();
        if (instance == this) instance = null;
    }

    public void showBanner()
    {
        if (!bannerPending) return;
        adsScript?.ShowBanner();
        bannerPending = false;
    }

    public void hideBanner()
    {
        if (bannerPending) return;
        adsScript?.HideBanner();
        bannerPending = true;
    }

    public void showInterstitial()
    {
        if (!interStitialCheck) return;
        adsScript?.ShowInterstitial();
        interStitialCheck = false;
        interstitialRequestCheck = true;
    }

    /// <summary>A skippable video, or the interstitial when no video is ready.</summary>
    public void showSkipableVideoAdd()
    {
        if (HouseAdNetwork.Current is { IsVideoReady: true } network)
        {
            network.ShowVideo(HouseAdNetwork.SkippablePlacement, HandleSkipableAd);
            return;
        }
        interStitialCheck = true;
        showInterstitial();
    }

    /// <summary>A rewarded video when one is ready; otherwise nothing, and <see cref="rewardPlayer"/> stays set.</summary>
    public void showNonSkipableVideoAdd()
    {
        if (HouseAdNetwork.Current is { IsVideoReady: true } network) network.ShowVideo(HouseAdNetwork.RewardedPlacement, HandleAdResult);
        else Log.Info("no rewarded video is ready: nothing is shown");
    }

    /// <summary>A rewarded video ended: only one watched to the end pays, and only while the reward is asked for.</summary>
    public void HandleAdResult(VideoResult result)
    {
        if (result != VideoResult.Finished || !rewardPlayer) return;
        if (FreePointsScript.instance is not { } rewards)
        {
            Log.Info("a rewarded video finished with no free-cash panel to pay it: the reward waits for the next one");
            return;
        }
        rewardPlayer = false;
        rewards.recieveWatchVideoBonus();
    }

    /// <summary>A skippable video pays nothing, however it ends.</summary>
    public void HandleSkipableAd(VideoResult result) { }
}
