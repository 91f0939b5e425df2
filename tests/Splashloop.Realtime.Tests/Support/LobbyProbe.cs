/*
 * Plays a lobby's part on the game-wide client, moved on by its callbacks and by Update. Start
 * connects, and the callbacks lead through a random join, or a new room when that fails. An
 * entering opponent or the end of the wait then asks for the countdown. Only the master writes
 * StartTime, and a probe starts counting when that property arrives in a room update, so both
 * players count from the same instant.
 */
using Splashloop.Engine;

namespace Splashloop.Realtime.Tests.Support;

/// <summary>
/// A lobby reduced to its road, for scene tests: connect, join a two-player room for the fee or
/// make one, wait up to 10 s for an opponent, write the start instant, count 5 s down from it on
/// the room's clock and load the match. Every step is written down with its frame.
/// </summary>
public sealed class LobbyProbe : Component, IRealtimeCallbacks
{
    public const int Fee = 100;
    public const double OpponentWaitSeconds = 10;
    public const int CountdownMs = 5000;
    public const string MatchScene = "Match";

    /// <summary>
    /// A comparison with NaN is false, so the wait for an opponent cannot end before a join has set
    /// this.
    /// </summary>
    private double joinedAt = double.NaN;
    private int? startTime;
    private bool countdownAsked;
    private int lastShown = -1;

    public List<string> Steps { get; } = [];

    private static RealtimeClient Client => RealtimeNetwork.Client;

    protected override void Start()
    {
        Client.NickName = "Guest_Probe";
        Client.GameVersion = "probe";
        Client.AutomaticallySyncScene = true;
        Client.AddCallbackTarget(this);
        Client.ConnectUsingSettings();
        Note("connect");
    }

    protected override void Update()
    {
        if (!Client.InRoom) return;
        if (startTime is null)
        {
            if (!countdownAsked && Time.UnscaledElapsedTime - joinedAt >= OpponentWaitSeconds)
            {
                Note("nobody came");
                AskForCountdown();
            }
            return;
        }
        // The (uint) cast undoes the (int) cast made when StartTime was written, so an instant
        // above int.MaxValue still gives the right difference. 1200 ms after the start, 3800 are
        // left.
        var left = CountdownMs - (int)(Client.ServerTimestamp - (uint)startTime.Value);
        // Rounds up to whole seconds: 3800 left shows 4, exactly 3000 shows 3, and 0 appears only
        // once the time is up.
        var shown = Math.Max(0, (left + 999) / 1000);
        if (shown != lastShown) Note("countdown " + shown);
        lastShown = shown;
        if (left > 0 || !Client.IsMasterClient || SceneManager.ActiveScene.Name == MatchScene) return;
        Note("match");
        Client.LoadLevel(MatchScene);
    }

    private void AskForCountdown()
    {
        // Set on a client that is not the master too, which then just waits for the master's
        // StartTime.
        countdownAsked = true;
        if (Client.IsMasterClient) Client.CurrentRoom!.SetCustomProperties(new Properties { ["StartTime"] = (int)Client.ServerTimestamp });
    }

    public void OnConnectedToMaster()
    {
        Note("connected");
        if (!Client.InRoom) Client.JoinRandomRoom(new Properties { ["WinCoins"] = Fee }, 2);
    }

    public void OnJoinRandomFailed(short returnCode, string message)
    {
        Note("no room");
        Client.CreateRoom(null, TestPlayer.MatchOptions(Fee));
    }

    public void OnJoinedRoom()
    {
        joinedAt = Time.UnscaledElapsedTime;
        Note("joined");
    }

    public void OnPlayerEnteredRoom(Player newPlayer)
    {
        Note("opponent " + newPlayer.NickName);
        AskForCountdown();
    }

    public void OnRoomPropertiesUpdate(Properties propertiesThatChanged)
    {
        if (propertiesThatChanged.TryGetValue("StartTime", out var value)) startTime = (int)value;
    }

    protected override void OnDestroy() => Client.RemoveCallbackTarget(this);

    private void Note(string step) => Steps.Add($"{Time.FrameCount} {step}");
}
