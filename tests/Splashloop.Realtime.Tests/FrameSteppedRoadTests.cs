/*
 * Runs the lobby and its opponent on the game clock, so that order and timing can be asserted in
 * frames. Reset builds a fresh world, and has to run before the lobby is opened and again between
 * two runs in one test. LobbyProbe records its steps as a frame number, a space and a name;
 * StepNames reads the order from them, and FrameOf and SecondsBetween the timing. PlayWithOpponent
 * brings a second client to the embedded service and returns both step lists for comparison.
 */
using System.Diagnostics;
using Splashloop.Engine;
using Splashloop.Realtime.Tests.Support;
using Splashloop.Realtime.Transport;
using Xunit.Abstractions;

namespace Splashloop.Realtime.Tests;

/// <summary>
/// The road from the lobby to the match against the in-process service, stepped frame by frame
/// by the headless host: no wall-clock wait, and the same frames every run.
/// </summary>
public sealed class FrameSteppedRoadTests : IDisposable
{
    /// <summary>
    /// The length of one frame in seconds, used both to step exactly one frame and to turn frame
    /// counts into time.
    /// </summary>
    private const double Frame = 1.0 / 60;
    private readonly ITestOutputHelper output;
    private readonly MemoryLogSink log = new();
    private Pump pump = Pump.GameClock();

    /// <summary>
    /// The test framework builds a new instance for each test, so each starts from a reset world.
    /// </summary>
    public FrameSteppedRoadTests(ITestOutputHelper output)
    {
        this.output = output;
        Reset();
    }

    private void Reset()
    {
        // Comes first, so that the sink, clock and scenes set up below belong to the new run. The
        // log object is the same one throughout a test.
        StaticState.ResetAll();
        Log.AddSink(log);
        pump = Pump.GameClock();
        // The match scene is a bare object, since the tests look only at the active scene's name.
        SceneManager.SetSceneList(
            new SceneDefinition("Lobby", _ => new GameObject("Lobby").AddComponent<LobbyProbe>()),
            new SceneDefinition(LobbyProbe.MatchScene, _ => new GameObject("Table")));
    }

    private static LobbyProbe OpenLobby()
    {
        SceneManager.LoadSceneNow("Lobby");
        return GameObject.Find("Lobby")!.GetComponent<LobbyProbe>()!;
    }

    private static bool InMatch() => SceneManager.ActiveScene.Name == LobbyProbe.MatchScene;

    /// <summary>
    /// Cuts up to the first space only, so "95 countdown 5" gives "countdown 5".
    /// </summary>
    private static string[] StepNames(LobbyProbe probe) => [.. probe.Steps.Select(s => s[(s.IndexOf(' ') + 1)..])];

    /// <summary>
    /// A step at frame 10 and another at frame 610 are 600 frames apart, which is 10 seconds.
    /// </summary>
    private static double SecondsBetween(LobbyProbe probe, string from, string to) =>
        (FrameOf(probe, to) - FrameOf(probe, from)) * Frame;

    /// <summary>
    /// Throws if the step is missing or was recorded twice. The space before the name makes it
    /// match from the start of a word.
    /// </summary>
    private static long FrameOf(LobbyProbe probe, string step) =>
        long.Parse(probe.Steps.Single(s => s.EndsWith(" " + step, StringComparison.Ordinal)).Split(' ')[0]);

    [Fact]
    public void Alone_the_lobby_waits_ten_seconds_counts_down_five_and_opens_the_match()
    {
        // Real time is only printed; the asserts use game time.
        var watch = Stopwatch.StartNew();
        var probe = OpenLobby();
        // The road takes about 15 seconds of game time, ten waiting and five counting down, so 20
        // leaves room.
        pump.Require(InMatch, "the match", 20);
        output.WriteLine($"lobby to match: {pump.Now:0.00} s of game time in {watch.Elapsed.TotalMilliseconds:0} ms");

        Assert.Equal(["connect", "connected", "no room", "joined", "nobody came",
            "countdown 5", "countdown 4", "countdown 3", "countdown 2", "countdown 1", "countdown 0", "match"], StepNames(probe));
        // The wait may run over by one frame, and the countdown below by three, or 0.05 s, but
        // neither may be short.
        Assert.InRange(SecondsBetween(probe, "joined", "nobody came"), 10, 10 + Frame);
        Assert.InRange(SecondsBetween(probe, "nobody came", "match"), 5, 5 + 3 * Frame);
        Assert.Equal([], log.Errors);
    }

    /// <summary>The probe waits; a second client arrives after <paramref name="arrivesAfter"/> s; both reach the match.</summary>
    private (LobbyProbe Probe, List<string> OtherSteps) PlayWithOpponent(double arrivesAfter)
    {
        var probe = OpenLobby();
        // The opponent's delay counts from the moment the lobby has its room, so it cannot arrive
        // first and make one itself.
        pump.Require(() => probe.Steps.Any(s => s.EndsWith(" joined", StringComparison.Ordinal)), "the lobby's room");
        pump.For(arrivesAfter);
        var otherSteps = new List<string>();
        var other = new TestPlayer(new InProcessConnector(RealtimeNetwork.EmbeddedService), "Guest_2", "probe", pump);
        other.Client.AutomaticallySyncScene = true;
        // Only notes the frame of the load. The scene manager is shared within the process, and
        // the lobby's own load is what InMatch sees.
        other.Client.SceneLoader = scene => otherSteps.Add($"{Time.FrameCount} load {scene}");
        other.JoinOrCreate(LobbyProbe.Fee);
        otherSteps.Add($"{Time.FrameCount} joined");
        pump.Require(InMatch, "the match", 20);
        // "joined" is the first entry and the load the second; the active scene alone would not
        // show that the opponent followed.
        pump.Require(() => otherSteps.Count == 2, "the opponent to follow");
        other.Dispose();
        return (probe, otherSteps);
    }

    [Fact]
    public void An_opponent_who_comes_in_time_starts_the_countdown_and_both_load_the_match_a_frame_apart()
    {
        var (probe, otherSteps) = PlayWithOpponent(arrivesAfter: 4);

        Assert.Equal(["connect", "connected", "no room", "joined", "opponent Guest_2",
            "countdown 5", "countdown 4", "countdown 3", "countdown 2", "countdown 1", "countdown 0", "match"], StepNames(probe));
        // The 0.2 s above the delay, 12 frames, is for the opponent to connect and join.
        Assert.InRange(SecondsBetween(probe, "joined", "opponent Guest_2"), 4, 4.2);
        // The opponent loads the scene exactly one frame after the lobby does.
        Assert.Equal(FrameOf(probe, "match") + 1, long.Parse(otherSteps[1].Split(' ')[0]));
        Assert.EndsWith("load " + LobbyProbe.MatchScene, otherSteps[1]);
        Assert.Equal([], log.Errors);
    }

    [Fact]
    public void Two_runs_of_the_road_take_the_same_steps_in_the_same_frames()
    {
        var first = PlayWithOpponent(arrivesAfter: 2.5);
        // The steps carry frame numbers, so the second run must start from the same state for the
        // lists to be equal.
        Reset();
        var second = PlayWithOpponent(arrivesAfter: 2.5);

        Assert.Equal(first.Probe.Steps, second.Probe.Steps);
        Assert.Equal(first.OtherSteps, second.OtherSteps);
    }

    [Fact]
    public void Two_clients_in_one_room_see_each_others_writes_exactly_one_frame_later()
    {
        var a = new TestPlayer(new InProcessConnector(RealtimeNetwork.EmbeddedService), "A", "lockstep", pump);
        var b = new TestPlayer(new InProcessConnector(RealtimeNetwork.EmbeddedService), "B", "lockstep", pump);
        a.JoinOrCreate(100);
        b.JoinOrCreate(100);
        pump.Require(() => a.Saw("entered " + b.Actor), "both in the room");
        a.Clear();
        b.Clear();

        // After frame 3, for example, b has had three updates from a and reads 3, while a reads
        // 103. A late or doubled update would break the count in that very pass.
        for (var i = 1; i <= 30; i++)
        {
            a.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = i });
            b.Client.LocalPlayer!.SetCustomProperties(new Properties { ["score"] = 100 + i });
            pump.For(Frame);
            // Filtered by actor, because a client's own writes are recorded among its updates as
            // well.
            Assert.Equal(i, b.PlayerUpdates.Count(u => u.Player.ActorNumber == a.Actor));
            Assert.Equal(i, (int)b.Client.CurrentRoom!.GetPlayer(a.Actor)!.CustomProperties["score"]);
            Assert.Equal(100 + i, (int)a.Client.CurrentRoom!.GetPlayer(b.Actor)!.CustomProperties["score"]);
        }
        a.Dispose();
        b.Dispose();
    }

    public void Dispose() => StaticState.ResetAll();
}
