/*
 * Plays a one-second animation whenever its object is activated: OnEnable restarts the clock,
 * Update advances it and poses the object through Apply, then deactivates the object until the
 * next showing.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.economy;

/// <summary>The coin store's purchase animation: each time it is shown it pops, rises a little and hides again.</summary>
public sealed class CoinBurst : Component
{
    public const float Duration = 1f;
    private const float Rise = 140f;

    private float elapsed;
    private RectTransform? rect;
    private Vector2? home;

    protected override void OnEnable()
    {
        rect ??= GetComponent<RectTransform>();
        // Taken only at the first showing, so a burst cut short midway cannot shift the resting
        // position.
        home ??= rect?.AnchoredPosition;
        elapsed = 0;
        Apply();
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed < Duration)
        {
            Apply();
            return;
        }
        elapsed = 0;
        Apply();
        GameObject.SetActive(false);
    }

    private void Apply()
    {
        var t = Math.Clamp(elapsed / Duration, 0f, 1f);
        // Scale grows from 0.6 at t = 0 to 1.4 at t = 0.5, then holds.
        var scale = 0.6f + 0.8f * MathF.Sin(MathF.Min(t * 2f, 1f) * MathF.PI / 2);
        GameObject.LocalScale = new Vector3(scale, scale, 1f);
        if (home is { } start && rect is not null) rect.AnchoredPosition = start - new Vector2(0, Rise * t);
    }
}
