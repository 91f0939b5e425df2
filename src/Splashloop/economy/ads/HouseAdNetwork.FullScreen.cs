using Splashloop.Engine;
using Splashloop.player;

namespace Splashloop.economy.ads;

public sealed partial class HouseAdNetwork
{
    /// <summary>The full-screen ad on screen, if any; one at a time.</summary>
    private HouseAd? onScreen;

    private VideoPlay? playing;

    /// <summary>The game's time scale from before the full-screen ad, given back when it closes.</summary>
    private float heldTimeScale = 1f;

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

    /// <summary>
    /// Holds the game's time still under the ad, as a phone pauses a game under a full-screen ad,
    /// so a level chosen behind an interstitial starts when the ad is closed.
    /// </summary>
    private void Open(HouseAd ad, VideoPlay? video)
    {
        ad.State = AdState.Shown;
        onScreen = ad;
        playing = video;
        heldTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        fullScreen?.Open(ad.Creative, video is not null);
    }

    /// <summary>Runs the ad on screen for a frame; a match's clock cannot be held, so an ad without a reward gives way to it.</summary>
    private void PlayFullScreen()
    {
        if (onScreen is null) return;
        if (Time.TimeScale != 0f)
        {
            // A scene that started under the ad set its own speed: that is the one to give back.
            heldTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        if (playing is not { Rewarded: true } && SceneManager.ActiveScene.Name == ProductInfo.MultiplayerGamePlay)
        {
            Log.Info("the match has started: the ad closes");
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
        Time.TimeScale = heldTimeScale;
        fullScreen?.Close();
    }
}
