using Splashloop.Engine;

namespace Splashloop.economy.ads;

/// <summary>A video on screen: its placement, how long it has played, and the handler its result goes to once.</summary>
internal sealed class VideoPlay(string placementId, bool rewarded, bool breaks, Action<VideoResult>? onResult)
{
    public string PlacementId { get; } = placementId;
    public bool Rewarded { get; } = rewarded;
    public bool Breaks { get; } = breaks;
    public Action<VideoResult>? OnResult { get; set; } = onResult;
    public float Elapsed { get; set; }

    private int countdownSeconds = -1;
    private string countdownText = "";

    /// <summary>The countdown for <paramref name="secondsLeft"/>; its text is built again only when the whole second changes.</summary>
    public string Countdown(int secondsLeft)
    {
        if (secondsLeft == countdownSeconds) return countdownText;
        countdownSeconds = secondsLeft;
        countdownText = Rewarded ? $"Reward in {secondsLeft} s" : $"Video ends in {secondsLeft} s";
        return countdownText;
    }
}

public sealed partial class HouseAdNetwork
{
    public const string SkippablePlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";
    public const float VideoSeconds = 15f;
    public const float SkipAfterSeconds = 5f;

    /// <summary>When a video set to break off does so.</summary>
    public const float BreaksAfterSeconds = 3f;

    private string? videoGameId;
    private HouseAd? nextVideo;

    public void InitializeVideo(string gameId, bool testMode)
    {
        videoGameId = gameId;
        Log.Info($"video network started for {gameId}" + (testMode ? " in test mode" : ""));
        nextVideo ??= Load(AdFormat.Video, gameId);
    }

    /// <summary>Whether a video can be shown now; a load that failed or was used is asked again, so a later look may find one.</summary>
    public bool IsVideoReady
    {
        get
        {
            if (videoGameId is null) return false;
            if (nextVideo is not { State: AdState.Loading or AdState.Loaded }) nextVideo = Load(AdFormat.Video, videoGameId);
            return nextVideo.IsLoaded && onScreen is null;
        }
    }

    /// <summary>Plays a ready video of <paramref name="placementId"/>; its result goes to <paramref name="onResult"/> exactly once.</summary>
    public bool ShowVideo(string placementId, Action<VideoResult>? onResult)
    {
        if (!IsVideoReady)
        {
            Log.Info($"no video ready for {placementId}");
            return false;
        }
        var video = nextVideo!;
        // The next one loads while this one plays, as a video network keeps one ready.
        nextVideo = Load(AdFormat.Video, videoGameId!);
        var play = new VideoPlay(placementId, placementId == RewardedPlacement, video.BreaksWhilePlaying, onResult);
        Open(video, play);
        Render(play);
        Log.Info($"video {placementId} started");
        return true;
    }

    /// <summary>The skip button of a skippable video, there once it has played a few seconds.</summary>
    public void SkipVideo()
    {
        if (playing is not { Rewarded: false, Elapsed: >= SkipAfterSeconds }) return;
        Log.Info("video skipped");
        Finish(VideoResult.Skipped);
    }

    /// <summary>The close button of a rewarded video: it ends before its end, so it pays nothing.</summary>
    public void CloseVideo()
    {
        if (playing is not { Rewarded: true }) return;
        Log.Info("rewarded video closed before its end: no reward");
        Finish(VideoResult.Skipped);
    }

    private void PlayVideoFrame(VideoPlay video)
    {
        video.Elapsed += Time.UnscaledDeltaTime;
        if (video.Breaks && video.Elapsed >= BreaksAfterSeconds)
        {
            Log.Error($"the video {video.PlacementId} stopped: playback failed");
            Finish(VideoResult.Failed);
        }
        else if (video.Elapsed >= VideoSeconds)
        {
            Log.Info($"video {video.PlacementId} watched to the end");
            Finish(VideoResult.Finished);
        }
        else Render(video);
    }

    private void Render(VideoPlay video)
    {
        var left = (int)MathF.Ceiling(VideoSeconds - video.Elapsed);
        fullScreen?.ShowVideo(video.Countdown(left), video.Elapsed / VideoSeconds, video.Elapsed,
            skipShown: !video.Rewarded && video.Elapsed >= SkipAfterSeconds, closeShown: video.Rewarded);
    }

    /// <summary>Closes the video and hands its result over, once; the handler runs after the game's time is given back.</summary>
    private void Finish(VideoResult result)
    {
        var handler = playing?.OnResult;
        if (playing is not null) playing.OnResult = null;
        Close();
        handler?.Invoke(result);
    }
}
