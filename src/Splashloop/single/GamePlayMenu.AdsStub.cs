namespace Splashloop;

public sealed partial class AdsManager
{
    /// <summary>A skippable video, or an interstitial when no video is ready; nothing until the ad networks are connected.</summary>
    public void showSkipableVideoAdd() { }
}
