using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.economy.ads;

/// <summary>The parts of a house ad's look that change with its creative.</summary>
public sealed class CreativeView : Component
{
    public Image? background;
    public Image? picture;
    public Label? title;
    public Label? line;
    public Label? action;

    public void Show(HouseAdCreative creative)
    {
        if (background is not null)
        {
            background.Color = creative.Top;
            background.GradientBottom = creative.Bottom;
        }
        picture?.SetSprite(creative.Picture);
        if (title is not null) title.Text = creative.Title;
        if (line is not null) line.Text = creative.Line;
        if (action is not null) action.Text = creative.Action;
    }
}

/// <summary>
/// The full-screen ad over every scene: a creative with a close button for an interstitial; for a
/// video, a countdown, a progress bar, and either a skip button that comes after a few seconds
/// (the skippable kind) or a close button that gives up the reward (the rewarded kind).
/// </summary>
public sealed class FullScreenAdView : Component
{
    public CreativeView? creative;
    public GameObject? closeButton;
    public GameObject? skipButton;
    public Label? countdown;
    public Image? progress;
    public GameObject? videoParts;

    public void Open(HouseAdCreative shown, bool video)
    {
        creative?.Show(shown);
        Pulse(0);
        videoParts?.SetActive(video);
        closeButton?.SetActive(!video);
        skipButton?.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>A video's frame: the countdown, the bar, and which way out it offers.</summary>
    public void ShowVideo(string countdownText, float played, float seconds, bool skipShown, bool closeShown)
    {
        Pulse(seconds);
        if (countdown is not null) countdown.Text = countdownText;
        if (progress is not null) progress.FillAmount = played;
        skipButton?.SetActive(skipShown);
        closeButton?.SetActive(closeShown);
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>The video's picture swells and settles in time with its play, so it reads as moving.</summary>
    private void Pulse(float seconds)
    {
        if (creative?.picture is not { } picture) return;
        var swell = 1f + 0.06f * MathF.Sin(seconds * 4f);
        picture.GameObject.LocalScale = new System.Numerics.Vector3(swell, swell, 1);
    }
}
