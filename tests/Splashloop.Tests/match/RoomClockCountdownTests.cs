/*
 * Tests the timers that count down from an instant written into the room's custom properties and
 * show the rest on a label. The usual path is to put a client in a room, build a timer with
 * Countdown, run a frame, write the instant with WriteStart, then step host frames and read the
 * label. That order matters, because a timer ignores an instant the room already held when the
 * timer was created. The running flag and expiry events are reached through the timer type, not
 * through an instance.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.Realtime;
using Splashloop.Tests.lobby;

namespace Splashloop.Tests.match;

public sealed class RoomClockCountdownTests : RoomTest
{
    /// <summary>
    /// Puts label and timer on one object and sets the timer's fields before the next host frame,
    /// which is when a missing label is reported. With a null client the timer follows the game's
    /// own client.
    /// </summary>
    private static (T Timer, Label Label) Countdown<T>(RealtimeClient? client = null, float seconds = 5f) where T : RoomClockCountdown<T>, new()
    {
        var holder = new GameObject(typeof(T).Name);
        var label = holder.AddComponent<Label>();
        var timer = holder.AddComponent<T>();
        (timer.Text, timer.Countdown, timer.client) = (label, seconds, client);
        return (timer, label);
    }

    /// <summary>
    /// Stamps the key with the client's reading of the server clock at this moment, so the count
    /// begins now. The key picks the listener: StartTime for the pre-match and match clocks,
    /// ReplayGame for the rematch one. The client must already be in a room.
    /// </summary>
    private void WriteStart(RealtimeClient client, string key) =>
        client.CurrentRoom!.SetCustomProperties(new Properties { [key] = RoomProperties.ServerInstant(client) });

    /// <summary>The label of every frame until it empties, each distinct text once, in order.</summary>
    private List<string> LabelsUntilEmpty(Label label, double seconds = 10)
    {
        var shown = new List<string>();
        host.Until(() =>
        {
            // Only the previous text is compared, so the empty text can appear both first and
            // last. The label is empty before the start too, and Count > 1 keeps that first frame
            // from ending the wait. On a timeout the texts seen so far are returned.
            if (shown.Count == 0 || shown[^1] != label.Text) shown.Add(label.Text);
            return label.Text == "" && shown.Count > 1;
        }, seconds);
        return shown;
    }

    /// <summary>
    /// The whole time is rounded before it is split into minutes: 119.5 becomes 120 and reads
    /// 02:00, not 01:60. Halves go to the even second, so 2.5 gives 2 while 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(59.6f, "Time: 01:00")]
    [InlineData(90f, "Time: 01:30")]
    [InlineData(0.3f, "Time: 00:00")]
    [InlineData(2.5f, "Time: 00:02")]
    [InlineData(3.5f, "Time: 00:04")]
    [InlineData(119.5f, "Time: 02:00")]
    public void The_match_clock_rounds_halves_to_even_and_never_shows_sixty_seconds(float remaining, string label) =>
        Assert.Equal(label, MultiplayerGameplayCountdownTimer.MatchClock(remaining));

    [Fact]
    public void A_rematch_countdown_shows_five_to_zero_then_empties_and_raises_its_event_once()
    {
        var client = GameClientInRoom();
        var (_, label) = Countdown<MultiplayerRematchCountdownTimer>();
        var expired = 0;
        MultiplayerRematchCountdownTimer.OnRematchCountdownTimerIsBeenExpired += () => expired++;
        host.Frame();

        WriteStart(client, RoomKeys.ReplayGame);
        var shown = LabelsUntilEmpty(label);
        // Another second of frames gives a repeated expiry the chance to show up in the counter.
        host.Seconds(1);

        Assert.Equal(["", .. new[] { 5, 4, 3, 2, 1, 0 }.Select(n => $"Game starts in {n} seconds"), ""], shown);
        Assert.Equal(1, expired);
        Assert.False(MultiplayerRematchCountdownTimer.isTimerRunning);
        Assert.Contains("Room props changed, start game", log.Texts);
    }

    [Fact]
    public void A_new_start_instant_while_running_restarts_the_count_from_it()
    {
        var client = GameClientInRoom();
        var (_, label) = Countdown<PreMatchCountdownTimer>();
        var expiredAt = new List<double>();
        PreMatchCountdownTimer.OnCountdownTimerHasExpired += () => expiredAt.Add(Time.UnscaledElapsedTime);
        host.Frame();

        WriteStart(client, RoomKeys.StartTime);
        host.Seconds(3);
        // Three seconds into the first count about 2 remain. Restarted here, the label reads 4 one
        // second later, where the old count would read 1, and the only expiry comes about 5
        // seconds after this instant instead of 2.
        var rewrittenAt = Time.UnscaledElapsedTime;
        WriteStart(client, RoomKeys.StartTime);
        host.Seconds(1);
        Assert.Equal("Game starts in 4 seconds", label.Text);
        host.Seconds(6);

        Assert.Single(expiredAt);
        Assert.InRange(expiredAt[0] - rewrittenAt, 4.9, 5.2);
    }

    [Fact]
    public void Both_devices_of_a_room_count_down_from_the_last_written_instant_and_expire_in_the_same_frame()
    {
        var first = GameClientInRoom();
        var second = InRoom(OtherDevice("Guest_2"), "Guest_2", 100);
        // Two timer types are used so that each device has its own expiry event to record a frame
        // number from.
        var (_, mine) = Countdown<PreMatchCountdownTimer>(first);
        var (_, theirs) = Countdown<MultiplayerRematchCountdownTimer>(second);
        var frames = new List<long>();
        PreMatchCountdownTimer.OnCountdownTimerHasExpired += () => frames.Add(Time.FrameCount);
        MultiplayerRematchCountdownTimer.OnRematchCountdownTimerIsBeenExpired += () => frames.Add(Time.FrameCount);
        host.Frame();

        // One client writes both keys back to back, so both counts rest on the same device's
        // reading of the server clock.
        WriteStart(second, RoomKeys.StartTime);
        WriteStart(second, RoomKeys.ReplayGame);
        host.Seconds(2.5);
        Assert.Equal(mine.Text, theirs.Text);
        host.Seconds(4);

        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0], frames[1]);
    }

    [Fact]
    public void A_countdown_follows_the_room_of_the_client_it_is_given()
    {
        // The different fees place the clients in different rooms, which the name check below
        // confirms.
        var game = GameClientInRoom(fee: 100);
        var other = InRoom(OtherDevice("Guest_2"), "Guest_2", 50);
        var (_, mine) = Countdown<PreMatchCountdownTimer>();
        var (_, theirs) = Countdown<MultiplayerRematchCountdownTimer>(other);
        host.Frame();

        WriteStart(other, RoomKeys.ReplayGame);
        // StartTime is the key the first timer listens to, so its empty label shows that the room,
        // not the key, keeps it still.
        WriteStart(other, RoomKeys.StartTime);
        host.Seconds(1);

        Assert.NotEqual(game.CurrentRoom!.Name, other.CurrentRoom!.Name);
        Assert.Equal("Game starts in 4 seconds", theirs.Text);
        Assert.Equal("", mine.Text);
    }

    [Fact]
    public void The_countdown_ignores_the_value_the_room_held_before_it_existed_and_other_keys()
    {
        var client = GameClientInRoom();
        WriteStart(client, RoomKeys.StartTime);
        // The frames let the write reach the room before the timer exists. The later change of
        // another key must not make the timer pick up the old instant, and 6 seconds would outlast
        // its 5-second count.
        host.Frames(5);
        var (_, label) = Countdown<PreMatchCountdownTimer>();
        client.CurrentRoom!.SetCustomProperties(new Properties { [RoomKeys.ReplayGame] = 1f });
        host.Seconds(6);

        Assert.Equal("", label.Text);
        Assert.False(PreMatchCountdownTimer.isTimerRunning);
    }

    [Fact]
    public void Stopping_the_match_clock_keeps_its_last_label_and_a_flag_left_running_fires_no_later_clock()
    {
        var client = GameClientInRoom();
        var (_, label) = Countdown<MultiplayerGameplayCountdownTimer>(seconds: 60);
        var expired = 0;
        MultiplayerGameplayCountdownTimer.OnGameplayCountdownTimerHasBeenExpired += () => expired++;
        host.Frame();
        WriteStart(client, RoomKeys.StartTime);
        host.Seconds(2);
        MultiplayerGameplayCountdownTimer.isTimerRunning = false;
        var last = label.Text;
        host.Seconds(1);
        Assert.Equal(last, label.Text);
        // After 2 of 60 seconds the label stands near 58, and the prefix leaves room for a frame
        // more or less.
        Assert.StartsWith("Game starts in 5", last);

        // The flag is raised before and after the new timer is built, so the check holds even if
        // building one clears it. No start instant is written for the new timer, and the first has
        // over 50 seconds left, so neither may expire here.
        MultiplayerGameplayCountdownTimer.isTimerRunning = true;
        var (_, fresh) = Countdown<MultiplayerGameplayCountdownTimer>(seconds: 1);
        MultiplayerGameplayCountdownTimer.isTimerRunning = true;
        host.Seconds(2);

        Assert.Equal("", fresh.Text);
        Assert.Equal(0, expired);
    }

    [Fact]
    public void A_countdown_without_its_label_says_so_at_start()
    {
        // The timer is added without the Countdown helper, so its Text stays unset.
        ExpectError("Reference to 'Text' is not set. Please set a valid reference.");
        GameClientInRoom();
        new GameObject("Bare").AddComponent<PreMatchCountdownTimer>();
        host.Frame();

        Assert.Equal("Bare (PreMatchCountdownTimer)", log.Lines.Single(l => l.Level == LogLevel.Error).Context);
    }
}
