namespace Splashloop;

public sealed partial class GamePlayMenu
{
    // Sharing and the profile cards come with the social screens; until they connect here these do nothing.
    private static void ShareLevelCleared() { }

    private static void ShareLevelFailed() { }

    private static void RequestProfileRefresh() { }
}

public sealed partial class AdsManager
{
    /// <summary>A skippable video, or an interstitial when no video is ready; nothing until the ad networks are connected.</summary>
    public void showSkipableVideoAdd() { }
}
