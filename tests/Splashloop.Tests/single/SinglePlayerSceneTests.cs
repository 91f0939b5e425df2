/*
 * Holds the built scene against the layouts in SinglePlayerLevels and then works the jets by key
 * and by pointer. The first test opens each level and compares rings, pins, nozzles and labels
 * with its layout; the second checks the layouts alone, without a scene. The jet tests count the
 * children under Game.leftBubbles and Game.rightBubbles, where each press leaves one copy.
 */
using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.scenes;
using Splashloop.single;
using Splashloop.single.levels;

namespace Splashloop.Tests.single;

/// <summary>The scene as built for each level: its table, labels and jets; the keyboard's jets.</summary>
public sealed class SinglePlayerSceneTests : TankSceneTest
{
    /// <summary>
    /// Makes one test case per layout, so a level added to the list is covered without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, SinglePlayerLevels.All.Length)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_shows_its_own_table_of_rings_pins_and_nozzles(int level)
    {
        Open(level);
        var layout = SinglePlayerLevels.All[level];

        Assert.Empty(layout.Problems());
        Assert.Equal(PlayerInfo.LevelCount, Game.levels.Length);
        Assert.Single(Game.levels, l => l.ActiveSelf);
        Assert.Equal(layout.RingCount, Game.ringsInLevel[level]);
        Assert.Equal(layout.RingCount, Game.ringObj.Length);
        Assert.All(Game.ringObj, ring =>
        {
            // Game.rigidbody runs parallel to Game.ringObj: the same index means the same ring.
            Assert.True(Game.rigidbody[Array.IndexOf(Game.ringObj, ring)]!.IsRegistered);
            Assert.NotNull(ring.GetComponent<RingMovement>());
            // This trigger child is what a pin counts, so a ring needs exactly one.
            Assert.Single(ring.Children, c => c.Tag == TableBuilder.RingTag && c.GetComponent<Collider>() is { IsTrigger: true });
        });
        Assert.Equal(layout.Pins.Length, SceneManager.ActiveScene.FindComponents<RingsCount>().Count);
        // Every pin has a RingsCount, but only a loosely mounted one also gets a PinController.
        Assert.Equal(layout.Pins.Count(p => p.Mount == PinMount.Loose), SceneManager.ActiveScene.FindComponents<PinController>().Count);
        Assert.Equal(layout.Nozzles.Left, new System.Numerics.Vector2(Game.leftPush!.Position.X, Game.leftPush.Position.Y));
        Assert.Equal(layout.Nozzles.Right, new System.Numerics.Vector2(Game.rightPush!.Position.X, Game.rightPush.Position.Y));
        // Levels are numbered from 0 in code and from 1 on the label.
        Assert.Equal("Level\n" + (level + 1), Label("LevelCount"));
        Assert.Equal("0/" + layout.RingCount, Label("RingsCount"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Every_table_fits_a_match_table_s_limit_and_the_rings_rise_from_three_to_twelve()
    {
        var rings = SinglePlayerLevels.All.Select(l => l.RingCount).ToArray();
        Assert.Equal(PlayerInfo.LevelCount, rings.Length);
        Assert.Equal(3, rings[0]);
        Assert.Equal(12, rings[^1]);
        // Pairs each level with the next. Equal neighbours pass, so 3, 3, 4 is allowed but 4, 3 is
        // not.
        Assert.True(rings.Zip(rings.Skip(1)).All(p => p.Second >= p.First), string.Join(",", rings));
        Assert.All(SinglePlayerLevels.All, l => Assert.InRange(l.RingCount, 1, TableLayout.MaxRings));
    }

    [Fact]
    public void A_key_press_fires_its_jet_once_and_nothing_while_the_game_is_paused()
    {
        Open(0);

        // The first list holds the keys that went down in this frame, the second the keys held.
        // The five frames below keep A held without a new press and must add no copy.
        Input.SetKeys([Key.A], [Key.A]);
        host.Frame();
        for (var i = 0; i < 5; i++)
        {
            Input.SetKeys([], [Key.A]);
            host.Frame();
        }
        Input.SetKeys([Key.Right], [Key.Right]);
        host.Frame();
        Assert.Equal((1, 1), Copies());

        Assert.True(Ui.Click("PauseButton"));
        // Takes the other key of each side, so both pairs are covered: A and Left for the left
        // jet, D and Right for the right one.
        Input.SetKeys([Key.Left, Key.D], [Key.Left, Key.D]);
        host.Frame();
        Assert.Equal((1, 1), Copies());
    }

    [Fact]
    public void A_jet_button_pushes_as_the_pointer_goes_down_once_however_long_it_is_held()
    {
        Open(0);
        KeepRings(1);
        // Sets the ring 30 above the right nozzle and a little to its left, within reach of the
        // jet.
        Place(0, Game.rightPush!.Position + new System.Numerics.Vector3(-10, 30, 0));
        host.Frames(30);
        var button = GameObject.Find(SinglePlayerSceneBuilder.RightJetName)!;

        Assert.True(Ui.Press(button));
        // No frame has run since the press, so the jet fires in the press itself.
        Assert.Equal((0, 1), Copies());
        host.Frames(2);
        var pushed = Speed(0);
        Assert.True(pushed > 20, $"the ring was not pushed before the release: speed {pushed:0.0}");
        host.Frames(30);
        Assert.Equal((0, 1), Copies());

        Ui.Release(button);
        host.Frame();
        Assert.Equal((0, 1), Copies());

        // Press and release without a frame between them still fire once.
        Assert.True(Ui.Press(button));
        Ui.Release(button);
        Assert.Equal((0, 2), Copies());
    }

    /// <summary>Bubble copies under the left and the right jet: one per press.</summary>
    private static (int Left, int Right) Copies() => (Game.leftBubbles!.Children.Count, Game.rightBubbles!.Children.Count);

    private static string Label(string tag) => GameObject.FindWithTag(tag)!.GetComponent<Label>()!.Text;
}
