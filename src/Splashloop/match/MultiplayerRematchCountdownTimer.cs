/*
 * Gives the shared room countdown its key, its label text and its event. The base class listens to
 * the room, counts down on the server clock and calls RaiseExpired once per received start.
 */
using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.Realtime;

namespace Splashloop.match;

/// <summary>The rematch countdown: restarts on every "ReplayGame" change; at zero a new match starts in the same scene.</summary>
public sealed class MultiplayerRematchCountdownTimer : RoomClockCountdown<MultiplayerRematchCountdownTimer>
{
    public const string CountdownStartTime = RoomKeys.ReplayGame;

    public static event Action? OnRematchCountdownTimerIsBeenExpired;

    /// <summary>
    /// The event is static, so subscribers belong to the process, not to one scene's timer; the
    /// registered reset drops them all.
    /// </summary>
    static MultiplayerRematchCountdownTimer() => StaticState.Register(() => OnRematchCountdownTimerIsBeenExpired = null);

    protected override string StartKey => CountdownStartTime;

    protected override string Format(float remaining) => StartsIn(remaining);

    /// <summary>
    /// Runs before the base looks for the start key, so the first line is logged even for changes
    /// that leave the countdown alone.
    /// </summary>
    protected override void Noticed(Properties changed)
    {
        Log.Info("Room props changed, countdown");
        if (changed.ContainsKey(CountdownStartTime)) Log.Info("Room props changed, start game");
    }

    protected override void RaiseExpired() => OnRematchCountdownTimerIsBeenExpired?.Invoke();
}
