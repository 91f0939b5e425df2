namespace Splashloop.Engine.Tween;

public enum Ease
{
    Linear,
    EaseOutQuad,
    EaseInOutQuad,
    EaseOutExpo,
    EaseOutBack,
}

/// <summary>What a value tween animates and whom it tells. Callbacks are operation names, called by <see cref="GameObject.SendMessage"/>.</summary>
public sealed record TweenArgs
{
    public float From { get; init; }
    public float To { get; init; }
    public float Delay { get; init; }
    public float Time { get; init; } = 1f;
    public Ease Ease { get; init; } = Ease.Linear;

    /// <summary>Called with the current value on every update.</summary>
    public string? OnUpdate { get; init; }
    public GameObject? OnUpdateTarget { get; init; }

    /// <summary>Called once, with no argument, when the delay is over.</summary>
    public string? OnStart { get; init; }
    public GameObject? OnStartTarget { get; init; }

    public string? OnComplete { get; init; }
    public GameObject? OnCompleteTarget { get; init; }
}

/// <summary>Animates a number between two values over a time, in game time (a paused game holds it).</summary>
public static class ValueTween
{
    /// <summary>Starts a value tween that lives on <paramref name="target"/> and ends with it. The default easing is linear.</summary>
    public static ValueTweenRunner ValueTo(GameObject target, TweenArgs args)
    {
        var runner = target.AddComponent<ValueTweenRunner>();
        runner.Args = args;
        return runner;
    }

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.EaseOutQuad => 1 - (1 - t) * (1 - t),
            Ease.EaseInOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            Ease.EaseOutExpo => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
            Ease.EaseOutBack => 1 + 2.70158f * MathF.Pow(t - 1, 3) + 1.70158f * MathF.Pow(t - 1, 2),
            _ => t,
        };
    }
}

/// <summary>The component that runs one value tween on its object.</summary>
public sealed class ValueTweenRunner : Component
{
    private float elapsed;
    private bool started;

    public TweenArgs Args { get; internal set; } = new();

    public float CurrentValue { get; private set; }

    public bool IsComplete { get; private set; }

    protected internal override void Update()
    {
        if (IsComplete) return;
        elapsed += Engine.Time.DeltaTime;
        if (elapsed < Args.Delay) return;
        if (!started)
        {
            started = true;
            Call(Args.OnStart, Args.OnStartTarget, null);
        }
        var t = Args.Time <= 0 ? 1f : (elapsed - Args.Delay) / Args.Time;
        CurrentValue = t >= 1 ? Args.To : Args.From + (Args.To - Args.From) * ValueTween.Evaluate(Args.Ease, t);
        Call(Args.OnUpdate, Args.OnUpdateTarget, CurrentValue);
        if (t < 1) return;
        IsComplete = true;
        Call(Args.OnComplete, Args.OnCompleteTarget, null);
        GameObject.Destroy(this);
    }

    private void Call(string? method, GameObject? target, object? value)
    {
        if (string.IsNullOrEmpty(method)) return;
        (target ?? GameObject).SendMessage(method, value);
    }
}
