using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.player;
using Splashloop.Realtime;

namespace Splashloop.match;

/// <summary>The match clock: counts down from the "StartTime" the room last delivered, on every device alike, and tells when it reaches 0.</summary>
public sealed class MultiplayerGameplayCountdownTimer : Component, IRealtimeCallbacks
{
    public const string CountdownStartTime = RoomKeys.StartTime;

    public static event Action? OnGameplayCountdownTimerHasBeenExpired;

    public static bool isTimerRunning;

    public float startTime;
    public Label? Text;
    public float Countdown = 5;

    static MultiplayerGameplayCountdownTimer() => StaticState.Register(() =>
    {
        isTimerRunning = false;
        OnGameplayCountdownTimerHasBeenExpired = null;
    });

    protected override void OnEnable() => RealtimeNetwork.Client.AddCallbackTarget(this);

    protected override void OnDisable() => RealtimeNetwork.Client.RemoveCallbackTarget(this);

    protected override void Start()
    {
        if (Text is null) Log.Error("Reference to 'Text' is not set. Please set a valid reference.", this);
    }

    public void OnRoomPropertiesUpdate(Properties propertiesThatChanged)
    {
        if (!RoomProperties.TryStartTime(propertiesThatChanged, out var instant)) return;
        isTimerRunning = true;
        startTime = instant;
    }

    protected override void Update()
    {
        if (!isTimerRunning) return;
        var remaining = Countdown - (RoomProperties.ServerInstant(RealtimeNetwork.Client) - startTime);
        if (Text is not null)
        {
            if (SceneManager.ActiveScene.Name == ProductInfo.MultiplayerGamePlay)
            {
                var total = (int)Math.Round(remaining, MidpointRounding.ToEven);
                Text.Text = "Time: " + (total / 60).ToString("00") + ":" + (total % 60).ToString("00");
            }
            else Text.Text = "Game starts in " + remaining.ToString("0") + " seconds";
        }
        if (remaining > 0) return;
        isTimerRunning = false;
        if (Text is not null) Text.Text = "";
        OnGameplayCountdownTimerHasBeenExpired?.Invoke();
    }
}
