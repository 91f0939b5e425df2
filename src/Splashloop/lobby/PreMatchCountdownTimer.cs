using Splashloop.Engine;
using Splashloop.match;

namespace Splashloop.lobby;

/// <summary>The lobby's countdown before a match: restarts on every "StartTime" change and shows "Game starts in N seconds".</summary>
public sealed class PreMatchCountdownTimer : RoomClockCountdown<PreMatchCountdownTimer>
{
    public static event Action? OnCountdownTimerHasExpired;

    static PreMatchCountdownTimer() => StaticState.Register(() => OnCountdownTimerHasExpired = null);

    protected override string StartKey => RoomKeys.StartTime;

    protected override string Format(float remaining) => StartsIn(remaining);

    protected override void RaiseExpired() => OnCountdownTimerHasExpired?.Invoke();
}
