/*
 * Checks the power-up bar of an opened level by clicking its buttons and reading labels, button
 * states and recorded sounds. Tests that need other amounts write them to PlayerInfo before Open.
 * Presses then use up only what the bar holds, so PlayerInfo and the settings store must stay as
 * they were, and opening a level again brings the full amounts back.
 */
using Splashloop.art.sound;
using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.Tests.single;

/// <summary>The level's power-up bar: what the record offers, used up on the bar only.</summary>
public sealed class PowerUpBarTests : TankSceneTest
{
    /// <summary>
    /// The sound controller has to exist before a test counts clicks: without it the clip that
    /// Clicks compares with would be null.
    /// </summary>
    public PowerUpBarTests() => SoundController.CreateObject(GameSounds.Library);

    [Fact]
    public void A_fresh_record_offers_three_seconds_five_of_zoom_and_one_hint_and_auto_fill()
    {
        Open();

        Assert.Equal(("Time: 3s", "Zoom: 5s", "Hints: 1", "Auto Fill: 1"), (Text("TimePowerUpText"), Text("ZoomPowerUpText"), Text("HintPowerUpText"), Text("AutoFillPowerUpText")));
        Assert.All(Buttons, name => Assert.True(Usable(name)));
    }

    /// <summary>A power-up's button, the labels after each press, and whether its press clicks.</summary>
    public static TheoryData<string, int, string[], bool> Uses() => new()
    {
        { "TimePowerUp", 0, ["Time: 0s"], true },
        { "ZoomPowerUp", 0, ["Zoom: 0s"], true },
        { "HintPowerUp", 2, ["Hints: 1", "Hints: 0"], false },
        { "HintPowerUp", 0, ["Hints: 0"], false },
        { "AutoFillPowerUp", 3, ["AutoFill: 2", "AutoFill: 1", "AutoFill: 0"], false },
        { "AutoFillPowerUp", 0, ["AutoFill: 0"], false },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Each_press_uses_one_and_the_last_disables_the_button_without_touching_the_record(string name, int level, string[] labels, bool clicks)
    {
        // A level of 0 still gives one use, while 2 gives two and 3 gives three, as the label
        // lists show. The time and zoom rows do not depend on this value.
        PlayerInfo.hintPowerUp = PlayerInfo.autoFillPowerUp = level;
        Open();
        var clicksBefore = Clicks;
        // Taken after Open, so only what the presses write could make a difference.
        var stored = Engine.Storage.Settings.Store.Snapshot();

        foreach (var label in labels)
        {
            Assert.True(Usable(name + "Button"));
            Assert.True(Ui.Click(name + "Button"));
            host.Frame();
            // The auto-fill label reads "Auto Fill: 1" when the level opens but "AutoFill: 0"
            // after a press, so the two spellings are not interchangeable here.
            Assert.Equal(label, Text(name + "Text"));
        }

        Assert.False(Usable(name + "Button"));
        Assert.Equal(clicks ? labels.Length : 0, Clicks - clicksBefore);
        Assert.Equal((level, level), (PlayerInfo.hintPowerUp, PlayerInfo.autoFillPowerUp));
        Assert.Equal(stored, Engine.Storage.Settings.Store.Snapshot());
        Assert.All(Buttons.Where(b => b != name + "Button"), other => Assert.True(Usable(other)));
    }

    [Fact]
    public void The_extra_time_goes_to_a_registered_table_holder_once()
    {
        Open();
        var holder = new GameObject("Holder").AddComponent<GameManager>();
        (holder.timer, holder.timeLeft) = (10, 20);
        // The holder is registered by hand, and the power-up finds it through this static
        // instance. The fresh 3 seconds are added to both clocks: 10 + 3 = 13 and 20 + 3 = 23.
        GameManager.instance = holder;

        Assert.True(Ui.Click("TimePowerUpButton"));
        host.Frame();
        // The result is not asserted, because the button is already used up; the totals below show
        // that a second click adds nothing.
        Ui.Click("TimePowerUpButton");
        host.Frame();

        Assert.Equal((13f, 23f, 5f), (holder.timer, holder.timeLeft, holder.additionalTime));
    }

    [Fact]
    public void Upgraded_power_ups_show_their_levels_and_the_next_level_starts_the_bar_afresh()
    {
        (PlayerInfo.timePowerUpDuration, PlayerInfo.zoomPowerUpDuration, PlayerInfo.hintPowerUp, PlayerInfo.autoFillPowerUp) = (13, 8, 3, 2);
        Open();
        Assert.Equal(("Time: 13s", "Zoom: 8s", "Hints: 3", "Auto Fill: 2"), (Text("TimePowerUpText"), Text("ZoomPowerUpText"), Text("HintPowerUpText"), Text("AutoFillPowerUpText")));
        // One press each: time is spent whole, but hints only drop from 3 to 2, so only the time
        // button is checked as disabled.
        foreach (var name in Buttons) Ui.Click(name);
        host.Frame();
        Assert.False(Usable("TimePowerUpButton"));

        Open(1);

        Assert.All(Buttons, name => Assert.True(Usable(name)));
        Assert.Equal(("Time: 13s", "Hints: 3"), (Text("TimePowerUpText"), Text("HintPowerUpText")));
    }

    private static readonly string[] Buttons = ["TimePowerUpButton", "ZoomPowerUpButton", "HintPowerUpButton", "AutoFillPowerUpButton"];

    private static string Text(string name) => SceneManager.ActiveScene.FindObject(name)!.GetComponent<Label>()!.Text;

    private static bool Usable(string name) => SceneManager.ActiveScene.FindObject(name)!.GetComponent<Button>()!.Interactable;

    /// <summary>
    /// Counts from the start of the recording, so callers compare two readings.
    /// </summary>
    private static int Clicks => AudioSystem.Recorder.Plays.Count(p => p.Clip == SoundController.Static?.buttonClickSound);
}
