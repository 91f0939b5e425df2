using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.player;

namespace Splashloop.match;

/// <summary>The match clock: restarts on every "StartTime" change; at zero the match ends by time.</summary>
public sealed class MultiplayerGameplayCountdownTimer : RoomClockCountdown<MultiplayerGameplayCountdownTimer>
{
    public const string CountdownStartTime = RoomKeys.StartTime;

    public static event Action? OnGameplayCountdownTimerHasBeenExpired;

    static MultiplayerGameplayCountdownTimer() => StaticState.Register(() => OnGameplayCountdownTimerHasBeenExpired = null);

    protected override string StartKey => CountdownStartTime;

    protected override string Format(float remaining) =>
        InMatchScene ? MatchClock(remaining) : StartsIn(remaining);

    /// <summary>
    /// In the match the clock stays at "Time: 00:00": a device whose match the other's run-out ended
    /// stops it there, so both result panels show the same clock.
    /// </summary>
    protected override string RunOutText => InMatchScene ? MatchClock(0f) : "";

    private static bool InMatchScene => SceneManager.ActiveScene.Name == ProductInfo.MultiplayerGamePlay;

    /// <summary>"Time: mm:ss" of the remaining time rounded to whole seconds, halves to even.</summary>
    public static string MatchClock(float remaining)
    {
        var whole = (int)MathF.Round(remaining, MidpointRounding.ToEven);
        return $"Time: {whole / 60:00}:{whole % 60:00}";
    }

    protected override void RaiseExpired() => OnGameplayCountdownTimerHasBeenExpired?.Invoke();
}
