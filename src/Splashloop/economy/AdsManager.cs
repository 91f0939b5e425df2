using Splashloop.Engine;

namespace Splashloop.economy;

/// <summary>
/// The advertising controller. Until the advertising networks are connected it only keeps the
/// operations other screens call, which do nothing.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    /// <summary>An interstitial has been asked for; callers set it right before <see cref="showInterstitial"/>.</summary>
    public bool interStitialCheck;

    public void showBanner() { }

    public void hideBanner() { }

    /// <summary>Takes the pending interstitial request; with no ad network connected nothing is shown.</summary>
    public void showInterstitial()
    {
        if (!interStitialCheck) return;
        interStitialCheck = false;
    }

    /// <summary>A skippable video, or an interstitial when no video is ready; nothing until the ad networks are connected.</summary>
    public void showSkipableVideoAdd() { }

    /// <summary>A rewarded video; its reward is paid only when it is watched to the end.</summary>
    public void showNonSkipableVideoAdd() { }
}
