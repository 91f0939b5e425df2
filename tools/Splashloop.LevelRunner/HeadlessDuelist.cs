/*
 * Plays one online duel from the start-up scene to its outcome, with the caller steering it by
 * command-line options and lines on standard input. Run reads the options, Open sets up storage,
 * the random seed, the server and the scenes, and Play walks the menus by object name until a room
 * is joined, then hands over to PlayMatch. Press, Frames and Require all advance the game through
 * the one pacer, so nothing in the game moves between their calls. A background thread only queues
 * orders; the game loop takes them out.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.scenes;

namespace Splashloop.LevelRunner;

/// <summary>
/// One headless game of a duel, in a process of its own with its own data directory: the real
/// scene list from the start-up scene, a guest through ONLINE DUEL and Quick match, the fee
/// chosen on the lobby's selector, PLAY when told on standard input, then the match played by
/// the scripted player. Progress goes to standard output as "STATE" lines, the outcome as one
/// <see cref="DuelReport"/> line.
/// </summary>
internal sealed partial class HeadlessDuelist
{
    private readonly Pacer pacer = new();
    /// <summary>
    /// Filled by the input thread and emptied by the game loop, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<string> orders = new();
    private readonly int fee;

    private HeadlessDuelist(int fee) => this.fee = fee;

    public static int Run(string[] args)
    {
        string? dataDir = null, server = null;
        int seed = 1, fee = 50, rematches = 0;
        int? coins = null;
        // Options come strictly in name and value pairs, so i steps by two; a last name with no
        // value after it is not read.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--data-dir": dataDir = value; break;
                case "--server": server = value; break;
                case "--seed": seed = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--fee": fee = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--coins": coins = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--rematches": rematches = int.Parse(value, CultureInfo.InvariantCulture); break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        if (dataDir is null) throw new ArgumentException("--data-dir is needed");
        // Runs before the try, so a failure while opening reaches neither the save nor the
        // disconnect below.
        Open(dataDir, seed, server is null ? null : new Uri(server));
        try
        {
            return new HeadlessDuelist(fee).Play(coins, rematches);
        }
        finally
        {
            // Runs on a timeout or a failed press too, so the data directory keeps the settings
            // reached so far.
            Settings.Save();
            RealtimeNetwork.Client.Disconnect();
        }
    }

    private static void Open(string dataDir, int seed, Uri? server)
    {
        // The order matters: the directory must exist before the log and the database are opened
        // in it, and the server and scene list are set before the first scene loads.
        Directory.CreateDirectory(dataDir);
        Log.AddSink(new FileLogSink(Path.Combine(dataDir, "splashloop.log")));
        GameRandom.Seed(seed);
        Settings.Use(SqliteSettingsStore.Open(Path.Combine(dataDir, SqliteSettingsStore.FileName)));
        if (server is not null) RealtimeNetwork.UseServer(server);
        GameScenes.Install();
        SceneManager.LoadScene(ProductInfo.SplashScene);
    }

    private int Play(int? coins, int rematches)
    {
        // A background thread, because ReadLine can block for good and must not keep the process
        // alive once Run has returned.
        var input = new Thread(ReadOrders) { IsBackground = true };
        input.Start();
        Require(() => ActiveScene == ProductInfo.MainMenu, "the menu", 30);
        Frames(0.2);
        // Pressed only when the button is present and active, since Press throws on a missing
        // object.
        if (Find("ContinueAsGuestButton") is { ActiveInHierarchy: true }) Press("ContinueAsGuestButton");
        Frames(4.1);
        // Without --coins the stored balance stays; --coins 0 is a real amount and sets it to
        // zero.
        if (coins is { } amount)
        {
            PlayerInfo.coins = amount;
            PlayerInfo.SaveValues();
        }
        Press("OnlineButton");
        Press("QuickMatchButton");
        Require(() => ActiveScene == ProductInfo.MultiplayerLobby, "the lobby", 10);
        Frames(0.2);
        // The label is compared before each press, so at most five tiers are looked at: the one
        // first shown and one after each of four presses. The next line decides whether the last
        // press got there.
        for (var i = 0; i < 4 && TextOf("MatchCoinsText") != Fee; i++) Press("IncCoinsButton");
        if (TextOf("MatchCoinsText") != Fee) throw new InvalidOperationException($"the lobby has no tier of {fee} coins");
        State($"ready {PlayerInfo.player_Name} coins {PlayerInfo.coins}");
        // Each test takes one order off the queue, so any line other than "play" is dropped, and
        // testing stops at the first "play", leaving later orders queued.
        Require(() => orders.TryDequeue(out var order) && order == "play", "the order to play", 120);

        // Read before PLAY is pressed, so PlayMatch gets the balance from before anything the
        // match does to it.
        var coinsBefore = PlayerInfo.coins;
        Press("PlayButton");
        Require(() => RealtimeNetwork.Client.InRoom, "a room", 20);
        State("room " + RealtimeNetwork.Client.CurrentRoom!.Name);
        return PlayMatch(coinsBefore, rematches);
    }

    private void ReadOrders()
    {
        while (Console.In.ReadLine() is { } line) orders.Enqueue(line.Trim());
    }

    /// <summary>
    /// Compared as exact text with the lobby's label, so it must carry no separators or currency
    /// sign.
    /// </summary>
    private string Fee => fee.ToString(CultureInfo.InvariantCulture);

    private static string ActiveScene => SceneManager.ActiveScene.Name;

    private static void State(string text)
    {
        Console.WriteLine("STATE " + text);
        // Flushed so that a process reading this output through a pipe sees the state when it is
        // reached.
        Console.Out.Flush();
    }

    private void Frames(double seconds)
    {
        // Rounds up to whole frames: 0.2 s is 12 frames and 4.1 s is 246.
        for (var i = 0; i < (int)Math.Ceiling(seconds / Pacer.FrameSeconds); i++) pacer.Frame(RunFrame);
    }

    private void Require(Func<bool> condition, string what, double seconds)
    {
        // The limit counts frames, not clock time: 10 s is 600 frames, which last longer if the
        // game falls behind.
        for (var i = 0; i < (int)Math.Ceiling(seconds / Pacer.FrameSeconds); i++)
        {
            // Tested before the frame, so a condition that already holds costs no frame.
            if (condition()) return;
            pacer.Frame(RunFrame);
        }
        // The last frame may have met the condition, so it is tested once more before giving up.
        if (!condition()) throw new TimeoutException($"timed out after {seconds} s waiting for {what} (in {ActiveScene})");
    }

    private static void RunFrame() => EngineLoop.RunFrame(Pacer.FrameSeconds);

    private static GameObject? Find(string name) => SceneManager.ActiveScene.FindObject(name);

    /// <summary>
    /// Null when the object or its label is missing, so a comparison with it fails instead of
    /// throwing.
    /// </summary>
    private static string? TextOf(string name) => Find(name)?.GetComponent<Label>()?.Text;

    /// <summary>Clicks the object as a finger would, and runs the frame after it.</summary>
    private void Press(string name)
    {
        var target = Find(name) ?? throw new InvalidOperationException($"no object '{name}' in {ActiveScene}");
        if (!Ui.Click(target)) throw new InvalidOperationException($"could not press '{name}': {Ui.WhyNotClickable(target) ?? "the click went elsewhere"}");
        // Lets the click take effect before the next lookup, which is why Play can press
        // OnlineButton and QuickMatchButton back to back.
        pacer.Frame(RunFrame);
    }
}
