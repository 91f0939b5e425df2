using Splashloop.Engine;
using Splashloop.player;

namespace Splashloop.economy.ads;

public sealed partial class HouseAdNetwork
{
    /// <summary>The full-screen ad on screen, if any; one at a time.</summary>
    private HouseAd? onScreen;

    private VideoPlay? playing;

    /// <summary>The scene the full-screen ad opened over.</summary>
    private Scene? openedOver;

    public bool ShowsFullScreen => onScreen is not null;

    /// <summary>Shows a loaded interstitial over everything; false when it has not loaded or another full-screen ad is on screen.</summary>
    public bool ShowInterstitial(HouseAd? interstitial)
    {
        if (interstitial is not { Format: AdFormat.Interstitial, IsLoaded: true }) return false;
        if (!MayOpen()) return false;
        Open(interstitial, null);
        return true;
    }

    /// <summary>The interstitial's close button.</summary>
    public void CloseInterstitial()
    {
        if (onScreen is null || playing is not null) return;
        Log.Info("interstitial closed");
        Close();
    }

    private bool MayOpen()
    {
        if (onScreen is null) return true;
        Log.Info("a full-screen ad is on screen already: the new one is not shown");
        return false;
    }

    private void Open(HouseAd ad, VideoPlay? video)
    {
        ad.State = AdState.Shown;
        onScreen = ad;
        playing = video;
        openedOver = SceneManager.ActiveScene;
        fullScreen?.Open(ad.Creative, video is not null);
    }

    /// <summary>
    /// Runs the ad on screen for a frame. Nothing waits for it: when a level or a match starts
    /// behind it, it closes, so an ad never covers play.
    /// </summary>
    private void PlayFullScreen()
    {
        if (onScreen is null) return;
        var scene = SceneManager.ActiveScene;
        if (scene != openedOver && scene.Name is ProductInfo.SinglePlayer or ProductInfo.MultiplayerGamePlay)
        {
            Log.Info($"{scene.Name} has started: the ad closes");
            if (playing is not null) Finish(VideoResult.Skipped);
            else Close();
            return;
        }
        if (playing is not null) PlayVideoFrame(playing);
    }

    private void Close()
    {
        onScreen = null;
        playing = null;
        openedOver = null;
        fullScreen?.Close();
    }
}
