using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.menus;

/// <summary>
/// A reward's animation: each time its object is shown it pops up, rises and fades, then hides
/// itself. Showing it again restarts it. It never takes the pointer.
/// </summary>
public sealed class RewardBurst : Component
{
    public const float Duration = 1.6f;
    public const float Rise = 260f;

    private RectTransform? rect;
    private CanvasGroup? group;
    private Vector2 start;
    private float played;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        start = rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable()
    {
        played = 0;
        Pose();
    }

    protected override void Update()
    {
        played += Time.UnscaledDeltaTime;
        if (played >= Duration)
        {
            GameObject.SetActive(false);
            return;
        }
        Pose();
    }

    /// <summary>A quick swell to full size, then a slow rise that fades out over the last half.</summary>
    private void Pose()
    {
        var t = Math.Clamp(played / Duration, 0f, 1f);
        if (rect is not null)
        {
            rect.AnchoredPosition = start - new Vector2(0, Rise * t);
            var swell = Math.Min(1f, 0.4f + t * 5f);
            rect.GameObject.LocalScale = new Vector3(swell, swell, 1);
        }
        if (group is not null) group.Alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
    }
}
