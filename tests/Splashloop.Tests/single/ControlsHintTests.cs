/*
 * Checks the controls hint that covers the first level until a press closes it. While the hint is
 * up the game clock and the rings stand still; closing it stores ControlsHintShown, which keeps
 * the hint away after a restart. Dismiss plays a full press and release, by pointer or by key, and
 * GuideTexts reads the guide's labels so that the hint and the pause screen can be compared. The
 * tests need the real level scene from Open and a store without that key.
 */
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.scenes;
using Splashloop.single;

namespace Splashloop.Tests.single;

/// <summary>The first level's controls hint, in the real level scene, for a player who has never closed it.</summary>
public sealed class ControlsHintTests : TankSceneTest
{
    /// <summary>
    /// The base constructor runs before this body, so the key is gone whatever the base has stored,
    /// and each test starts with the hint still due.
    /// </summary>
    public ControlsHintTests() => Settings.DeleteKey(SettingsKeys.ControlsHintShown);

    private static GamePlayMenu Menu => GameObject.Find(LevelMenuBuilder.MenuObjectName)!.GetComponent<GamePlayMenu>()!;

    /// <summary>
    /// False both for an object that Find does not return and for one that is inactive itself or
    /// through a parent.
    /// </summary>
    private static bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    private static int Bubbles => Game.leftBubbles!.Children.Count + Game.rightBubbles!.Children.Count;

    /// <summary>
    /// Every entry except "pointer" is parsed as a Key member by Dismiss, so a new entry must match
    /// a member's name exactly.
    /// </summary>
    public static TheoryData<string> Presses() => ["pointer", "A", "Right", "Space", "Escape"];

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_first_level_waits_under_the_hint_until_any_press_closes_it_and_that_press_does_nothing_else(string press)
    {
        Open(0);
        Assert.True(Shown("ControlsHintPanel"));
        Assert.False(Shown(SinglePlayerSceneBuilder.LeftJetName));
        var clock = Game.currentTime;
        var ring = Ring(0).Position;
        // Three seconds of frames must leave both the clock and the falling ring exactly where
        // they were.
        host.Seconds(3);
        Assert.Equal(clock, Game.currentTime);
        Assert.Equal(ring, Ring(0).Position);

        Dismiss(press);

        Assert.False(Shown("ControlsHintPanel"));
        Assert.True(Shown(SinglePlayerSceneBuilder.LeftJetName));
        // The scene name shows that the press did not also leave the level, and the bubble count
        // that it did not also fire a jet.
        Assert.Equal(ProductInfo.SinglePlayer, SceneManager.ActiveScene.Name);
        Assert.Equal(0, Bubbles);
        // Read through a reopened store, so the value must have been written out and not just held
        // in memory.
        Assert.Equal(1, store.Reopen().GetInt(SettingsKeys.ControlsHintShown));
        host.Seconds(1);
        // Measured from the reading taken under the hint: only the second after closing may count.
        // The 0.1 s margin covers the frames that Dismiss runs.
        Assert.InRange(Game.currentTime - clock, 0.9f, 1.1f);
    }

    [Fact]
    public void Once_closed_the_hint_stays_away_from_the_first_level_and_never_comes_on_another()
    {
        // Another level must neither show the hint nor mark it as shown, or the first level would
        // lose it.
        Open(1);
        Assert.False(Shown("ControlsHintPanel"));
        Assert.False(Settings.HasKey(SettingsKeys.ControlsHintShown));

        Open(0);
        Assert.True(Shown("ControlsHintPanel"));
        Dismiss("pointer");
        Restart();
        Open(0);

        Assert.False(Shown("ControlsHintPanel"));
        Assert.True(Shown(SinglePlayerSceneBuilder.LeftJetName));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_pause_screen_shows_the_same_guide_as_the_hint()
    {
        Open(0);
        // The texts are read while the hint is open, before Dismiss closes it.
        var hint = GuideTexts("ControlsHintPanel");
        Dismiss("pointer");
        Assert.True(Ui.Click("PauseButton"));
        host.Frame();

        // Each guide line is drawn as two labels.
        Assert.Equal(ControlsGuide.Lines.Length * 2, hint.Length);
        Assert.Equal(hint, GuideTexts("PausePanel"));
        // One text has to name both star limits, which the menu applies at 60 and 120 seconds.
        Assert.Contains(hint, text => text.Contains("1:00") && text.Contains("2:00"));
    }

    /// <summary>
    /// Holds the press for one frame and releases it in the next, so that code reacting to either
    /// edge has run before the caller checks the result.
    /// </summary>
    private void Dismiss(string press)
    {
        if (press == "pointer")
        {
            Input.SetPointer(new System.Numerics.Vector2(540, 1500), true);
            host.Frame();
            Input.SetPointer(new System.Numerics.Vector2(540, 1500), false);
        }
        else
        {
            var key = Enum.Parse<Key>(press);
            Input.SetKeys([key], [key]);
            host.Frame();
            Input.SetKeys([], []);
        }
        host.Frame();
    }

    /// <summary>
    /// The order of the labels is kept, so comparing two screens also compares the order of their
    /// lines.
    /// </summary>
    private static string[] GuideTexts(string screen) =>
        [.. GameObject.Find(screen)!.Find("Card")!.Find("ControlsGuide")!.GetComponentsInChildren<Label>().Select(l => l.Text)];
}
