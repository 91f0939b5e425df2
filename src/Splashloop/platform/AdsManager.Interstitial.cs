namespace Splashloop;

public sealed partial class AdsManager
{
    /// <summary>An interstitial has been asked for; callers set it right before <see cref="showInterstitial"/>.</summary>
    public bool interStitialCheck;

    /// <summary>Takes the pending interstitial request; with no ad network connected nothing is shown.</summary>
    public void showInterstitial()
    {
        if (!interStitialCheck) return;
        interStitialCheck = false;
    }
}
