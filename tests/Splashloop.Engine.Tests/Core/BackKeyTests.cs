namespace Splashloop.Engine.Tests.Core;

/// <summary>The back key as every reader sees it: a press, a release only of a press that the active scene saw.</summary>
public sealed class BackKeyTests : EngineTest
{
    private sealed class BackWatcher : Component
    {
        public int Presses;
        public int Releases;

        protected internal override void Update()
        {
            if (Input.BackPressed) Presses++;
            if (Input.BackReleased) Releases++;
        }
    }

    private static BackWatcher Watcher => GameObject.Find("watcher")!.GetComponent<BackWatcher>()!;

    /// <summary>
    /// Key, one word per frame (down: goes down or repeats while held, held, up, tap: down and up
    /// within the frame, taken: goes down and a text field takes it; grabbed, grabbed-up and
    /// grabbed-tap: down, up or tap taken by a reader ahead of the scene; "|" asks for the next scene
    /// between two frames, as a reader does on a press), then the presses and releases that the
    /// scene active at the end saw.
    /// </summary>
    public static TheoryData<Key, string, int, int> Scripts => new()
    {
        { Key.Escape, "down held held up", 1, 1 },
        { Key.Escape, "tap held up tap", 2, 2 },
        { Key.Backspace, "down down down held up", 1, 1 },
        { Key.Escape, "down | held held up", 0, 0 },
        { Key.Escape, "down | up", 0, 0 },
        { Key.Backspace, "down | down down up", 0, 0 },
        { Key.Escape, "down | up down up", 1, 1 },
        { Key.Escape, "down | down up", 0, 0 },
        { Key.Escape, "up | tap", 1, 1 },
        { Key.Escape, "up | down up", 1, 1 },
        { Key.Backspace, "taken held up", 0, 0 },
        { Key.Escape, "down taken up", 1, 0 },
        { Key.Escape, "grabbed held up", 0, 0 },
        { Key.Backspace, "down held grabbed-up tap", 2, 1 },
        { Key.Escape, "tap grabbed-tap", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_release_counts_only_for_a_press_that_the_active_scene_saw(Key key, string script, int presses, int releases)
    {
        SceneManager.SetSceneList(
            new SceneDefinition("First", _ => new GameObject("watcher").AddComponent<BackWatcher>()),
            new SceneDefinition("Next", _ => new GameObject("watcher").AddComponent<BackWatcher>()));
        SceneManager.LoadSceneNow("First");

        foreach (var word in script.Split(' '))
        {
            if (word == "|")
            {
                SceneManager.LoadScene("Next");
                continue;
            }
            var grabbed = word.StartsWith("grabbed", StringComparison.Ordinal);
            var move = grabbed ? word is "grabbed" ? "down" : word["grabbed-".Length..] : word;
            Input.SetKeys(move is "down" or "tap" or "taken" ? [key] : [], move is "down" or "held" or "taken" ? [key] : []);
            if (word == "taken") Input.ConsumeKey(key);
            if (grabbed) Input.TakeBack();
            host.Frame();
        }

        Assert.Equal(script.Contains('|') ? "Next" : "First", SceneManager.ActiveScene.Name);
        Assert.Equal((presses, releases), (Watcher.Presses, Watcher.Releases));
    }
}
