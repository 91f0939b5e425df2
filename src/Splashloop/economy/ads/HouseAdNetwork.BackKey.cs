using Splashloop.Engine;

namespace Splashloop.economy.ads;

/// <summary>
/// The back key over a full-screen ad belongs to the ad, ahead of every scene: it closes an
/// interstitial, skips a skippable video once its skip is offered, and closes a rewarded video as
/// its close button does (early, so it pays nothing). The screen behind never sees it.
/// </summary>
public sealed partial class HouseAdNetwork : IFrameParticipant
{
    protected override void OnEnable() => FrameParticipants.Add(this);

    protected override void OnDisable() => FrameParticipants.Remove(this);

    public void OnFrame()
    {
        if (onScreen is null || !(Input.BackPressed || Input.BackReleased)) return;
        var pressed = Input.BackPressed;
        Input.TakeBack();
        if (pressed) BackKey();
    }

    private void BackKey()
    {
        if (playing is null) CloseInterstitial();
        else if (playing.Rewarded) CloseVideo();
        else if (playing.Elapsed >= SkipAfterSeconds) SkipVideo();
        else Log.Info("the video cannot be skipped yet: the back key does nothing");
    }
}
