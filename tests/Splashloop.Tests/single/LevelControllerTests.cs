/*
 * Tests the level controller on a hand-built scene without physics, so that ring counts are
 * exactly what a test sets. Build makes the levels, labels, nozzles and bubble holders, loads the
 * scene and runs one frame; the fields it fills are usable only after that. Tests then stand in
 * for the physics by writing noOfRingsOnRod, step time through the host and read back labels, the
 * finished flag, bubble copies or ring positions.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.single;

namespace Splashloop.Tests.single;

/// <summary>The level controller on a table without physics: clock, labels, end check, jets' bubbles.</summary>
public sealed class LevelControllerTests : GameTest
{
    private Game_Manager game = null!;
    private GameObject rightBubbles = null!, leftBubbles = null!;

    /// <summary>
    /// The chosen level is set before the scene loads, because the controller reads it as it
    /// starts. All levels get the same number of rings.
    /// </summary>
    private void Build(int currentLevel = 0, int levelCount = 3, int rings = 5)
    {
        PlayerInfo.currentLevel = currentLevel;
        SceneManager.SetSceneList(new SceneDefinition("SinglePlayer", _ =>
        {
            var root = new GameObject("GameManager") { Tag = Game_Manager.GameManagerTag };
            game = root.AddComponent<Game_Manager>();
            game.levels = [.. Enumerable.Range(0, levelCount).Select(i => LevelWithRings(i, rings))];
            game.ringsInLevel = [.. Enumerable.Repeat(rings, levelCount)];
            foreach (var tag in new[] { "Timer", "LevelCount", "RingsCount" })
                new GameObject(tag) { Tag = tag }.AddComponent<Label>();
            game.rightPush = new GameObject("rightPush") { LocalPosition = new(140, 20, 0) };
            game.leftPush = new GameObject("leftPush") { LocalPosition = new(-140, 20, 0) };
            game.rightBubbles = rightBubbles = new GameObject("rightBubbles");
            game.leftBubbles = leftBubbles = new GameObject("leftBubbles");
            game.bubbleParticales = new GameObject("bubbles");
            game.bubbleParticales.SetActive(false);
        }));
        SceneManager.LoadSceneNow(0);
        host.Frame();
    }

    private static GameObject LevelWithRings(int index, int rings)
    {
        var level = new GameObject("Level" + index);
        var holder = new GameObject("Rings", level) { Tag = "RingsParent" };
        for (var r = 0; r < rings; r++)
            new GameObject("Ring" + r, holder) { LocalPosition = new Vector3(r * 10, 100, 0) }.AddComponent<RingMovement>();
        return level;
    }

    private static string LabelText(string tag) => GameObject.FindWithTag(tag)!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_chosen_level_alone_is_shown_with_its_labels_and_rings()
    {
        Build(currentLevel: 1);
        Assert.Equal([false, true, false], game.levels.Select(l => l.ActiveSelf));
        Assert.Equal("Level\n2", LabelText("LevelCount"));
        Assert.Equal("0/5", LabelText("RingsCount"));
        Assert.Equal(5, game.ringObj.Length);
        Assert.All(game.ringObj, r => Assert.Same(game.levels[1], r.Parent!.Parent));
        // The fallback of -1 tells a missing key from a stored score, so 0 proves that the
        // controller wrote one.
        Assert.Equal(0, Settings.GetInt(SettingsKeys.GameScore, -1));
    }

    [Fact]
    public void An_existing_game_score_is_kept()
    {
        Settings.SetInt(SettingsKeys.GameScore, 800);
        Build();
        Assert.Equal(800, Settings.GetInt(SettingsKeys.GameScore));
    }

    /// <summary>
    /// Seconds are rounded before they are split: 59.6 becomes 60 and so 01:00, while 59.4 stays
    /// 00:59. Minutes are not turned into hours, so 6000 s gives 100:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(7.2f, "00:07")]
    [InlineData(59.4f, "00:59")]
    [InlineData(59.6f, "01:00")]
    [InlineData(105f, "01:45")]
    [InlineData(720f, "12:00")]
    [InlineData(6000f, "100:00")]
    public void The_clock_text_rounds_to_whole_seconds(float seconds, string text) =>
        Assert.Equal(text, Game_Manager.ClockText(seconds));

    [Fact]
    public void The_labels_refresh_about_twice_a_second_and_the_clock_stops_while_paused()
    {
        Build();
        host.Seconds(3.1);
        Assert.Equal("00:03", LabelText("Timer"));
        game.noOfRingsOnRod = 2;
        // The labels lag behind the count, so the wait is a little longer than the half second
        // between refreshes.
        host.Seconds(0.6);
        Assert.Equal("2/5", LabelText("RingsCount"));

        var before = game.currentTime;
        Time.TimeScale = 0;
        host.Seconds(10);
        Assert.Equal(before, game.currentTime);
        Time.TimeScale = 1;
        host.Seconds(1);
        Assert.InRange(game.currentTime - before, 0.95f, 1.05f);
    }

    [Theory]
    [InlineData(2.1, -1, true)]   // all rings held through the 2 s check
    [InlineData(1.9, 1, false)]   // one ring off after 1.9 s: not finished
    public void The_level_is_finished_only_when_the_pins_hold_every_ring_through_the_check(double heldSeconds, int ringsOffAfter, bool finished)
    {
        Build();
        game.noOfRingsOnRod = 5;
        host.Seconds(heldSeconds);
        // The -1 of the first case removes nothing. In the second the count stays at 4 for the
        // remaining 2.5 s, so the level must stay unfinished.
        if (ringsOffAfter > 0) game.noOfRingsOnRod -= ringsOffAfter;
        host.Seconds(2.5);
        Assert.Equal(finished, game.isGameFinished);
    }

    /// <summary>Every ring on the pins from the start, except for one that is off for a while from a moment on; no drop when it is off for 0 s.</summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.5, 0.25)]
    [InlineData(1.875, 0.25)]
    [InlineData(1.9375, 0.5)]
    public void Rings_that_wobble_during_the_check_still_finish_the_level_once_they_hold(double offAt, double offFor)
    {
        Build();
        var start = Time.ElapsedTime;
        double? finishedAt = null;
        while (finishedAt is null && Time.ElapsedTime - start < 8)
        {
            var t = Time.ElapsedTime - start;
            // The count is 4 from offAt up to, but not including, offAt + offFor, and 5 otherwise.
            // With offFor at 0 that span is empty and the count never drops.
            game.noOfRingsOnRod = t >= offAt && t < offAt + offFor ? 4 : 5;
            host.Frame();
            if (game.isGameFinished) finishedAt = Time.ElapsedTime - start;
        }

        Assert.NotNull(finishedAt);
        // A drop may make the check start over, so the latest finish allowed is one full check
        // after the drop ends. For 1.875 and 0.25 that is EndCheckDelay + 2.125 s, plus 0.1 s of
        // tolerance.
        Assert.InRange(finishedAt!.Value, Game_Manager.EndCheckDelay - 0.02, Math.Max(Game_Manager.EndCheckDelay, offAt + offFor + Game_Manager.EndCheckDelay) + 0.1);
    }

    [Theory]
    [InlineData("right", "right")]
    [InlineData("Right", "left")]
    [InlineData("RIGHT", "left")]
    [InlineData("", "left")]
    [InlineData("left", "left")]
    public void Only_exactly_right_fires_the_right_jet(string button, string jet)
    {
        Build();
        game.AddForce(button);
        // A press adds a copy under the bubble holder of its jet, so the child counts tell which
        // jet fired.
        var (r, l) = (rightBubbles.Children.Count, leftBubbles.Children.Count);
        Assert.Equal(jet == "right" ? (1, 0) : (0, 1), (r, l));
    }

    [Fact]
    public void Each_bubble_copy_is_gone_twenty_seconds_after_its_own_press()
    {
        Build();
        game.AddForce("right");
        host.Seconds(5);
        game.AddForce("right");
        // This is 20.1 s after the first press but 15.1 s after the second, so one copy is left.
        // Five more seconds take the second past its own 20 s.
        host.Seconds(15.1);
        Assert.Single(rightBubbles.Children);
        host.Seconds(5);
        Assert.Empty(rightBubbles.Children);
    }

    [Fact]
    public void A_level_outside_the_scene_logs_an_error_instead_of_failing()
    {
        // Announced before Build, because the error is logged while the scene starts.
        ExpectError("level 7 is not among the 3 levels of this scene");
        Build(currentLevel: 7);
    }

    [Fact]
    public void A_ring_locked_on_a_ledge_stays_locked_and_one_at_the_bottom_is_released()
    {
        Build();
        var high = game.ringObj[0].GetComponent<RingMovement>()!;
        var low = game.ringObj[1].GetComponent<RingMovement>()!;
        high.GameObject.Position = new Vector3(0, 37, 0);
        low.GameObject.Position = new Vector3(0, 36, 0);
        // Both rings start locked, one unit apart in height: 36 is low enough to be released in
        // the next frame, 37 is not.
        high.moveRing = low.moveRing = false;
        host.Frame();
        Assert.Equal((false, true), (high.moveRing, low.moveRing));
    }

    [Fact]
    public void Tilt_moves_every_ring_sideways_and_not_while_paused()
    {
        Build();
        var x = game.ringObj.Select(r => r.Position.X).ToArray();
        Input.Acceleration = new Vector3(0.5f, -1, 0);
        host.Seconds(1);
        // A tilt of 0.5 held for one second moves a ring about 15 units, which is 30 units a
        // second for a full unit of tilt.
        Assert.All(game.ringObj.Select((r, i) => r.Position.X - x[i]), d => Assert.InRange(d, 14.5f, 15.5f));
        var paused = game.ringObj.Select(r => r.Position.X).ToArray();
        Time.TimeScale = 0;
        host.Seconds(1);
        Assert.Equal(paused, game.ringObj.Select(r => r.Position.X));
    }
}
