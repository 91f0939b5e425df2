using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.Realtime;

namespace Splashloop.match;

/// <summary>
/// A countdown every device of a room runs from one shared instant: a device writes the start
/// instant in server time into a room property, and every device counts <see cref="Countdown"/>
/// seconds down from it on its own copy of the server clock, reaching zero together. All the
/// arithmetic is in 32-bit floats, as the instant travels. Each concrete countdown has its own
/// running flag and expiry event, shared by its instances.
/// </summary>
public abstract class RoomClockCountdown<TSelf> : Component, IRealtimeCallbacks where TSelf : RoomClockCountdown<TSelf>
{
    /// <summary>The countdown is running; one flag for every instance of the countdown.</summary>
    public static bool isTimerRunning;

    static RoomClockCountdown() => StaticState.Register(() => isTimerRunning = false);

    /// <summary>The start instant, server time in seconds, from the room property.</summary>
    public float startTime;

    /// <summary>Where the remaining time is shown.</summary>
    public Label? Text;

    /// <summary>Length in seconds.</summary>
    public float Countdown = 5f;

    /// <summary>The client whose room and clock this countdown follows; the game's own unless a test gives another.</summary>
    public RealtimeClient? client;

    // Only a start received by this instance counts: a flag left running by an earlier scene's countdown never fires this one.
    private bool hasStart;
    private RealtimeClient? listening;
    private bool started;
    private float lastRemaining;

    /// <summary>The room key whose changes restart the countdown.</summary>
    protected abstract string StartKey { get; }

    protected RealtimeClient Client => client ?? RealtimeNetwork.Client;

    /// <summary>The label for <paramref name="remaining"/> seconds left.</summary>
    protected abstract string Format(float remaining);

    /// <summary>The label left once the countdown has run out.</summary>
    protected virtual string RunOutText => "";

    /// <summary>Tells the subscribers that the countdown ran out.</summary>
    protected abstract void RaiseExpired();

    /// <summary>Called on every change of the room's properties, before the countdown looks for its key.</summary>
    protected virtual void Noticed(Properties changed) { }

    protected override void Awake() => isTimerRunning = false;

    // Registered from the first frame on, so a client given after the component was made is the one heard.
    protected override void OnEnable()
    {
        if (listening is null && started) Listen();
    }

    protected override void OnDisable()
    {
        listening?.RemoveCallbackTarget(this);
        listening = null;
    }

    protected override void Start()
    {
        if (Text is null) Log.Error("Reference to 'Text' is not set. Please set a valid reference.", this);
        started = true;
        Listen();
    }

    private void Listen()
    {
        listening = Client;
        listening.AddCallbackTarget(this);
    }

    public void OnRoomPropertiesUpdate(Properties propertiesThatChanged)
    {
        Noticed(propertiesThatChanged);
        if (!RoomProperties.TryInstant(propertiesThatChanged, StartKey, out var instant)) return;
        isTimerRunning = true;
        hasStart = true;
        startTime = instant;
    }

    protected override void Update()
    {
        if (!isTimerRunning || !hasStart) return;
        // Out of the room its clock is not known here: the countdown runs on from its last value in the frame's time.
        var remaining = Client.InRoom ? Countdown - (RoomProperties.ServerInstant(Client) - startTime) : lastRemaining - Time.UnscaledDeltaTime;
        lastRemaining = remaining;
        if (Text is not null) Text.Text = Format(remaining);
        if (remaining > 0f) return;
        isTimerRunning = false;
        hasStart = false;
        if (Text is not null) Text.Text = RunOutText;
        RaiseExpired();
    }

    /// <summary>"Game starts in N seconds", N the remaining time shown without decimals.</summary>
    protected static string StartsIn(float remaining) =>
        "Game starts in " + remaining.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " seconds";
}
