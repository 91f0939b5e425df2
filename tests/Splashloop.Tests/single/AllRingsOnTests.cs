/*
 * Plays the first level with real physics and checks when the "All rings on!" sign appears and
 * goes away. DropAndWatch places one ring above the pin and steps frames until Game.noOfRingsOnRod
 * changes, testing the sign on the frames before that. The tests then follow the sign through the
 * end check and the delay before the cleared screen, once undisturbed and once with a ring knocked
 * off. Rings must be dropped one at a time, since the helper waits for a change in the count.
 */
using System.Numerics;
using Splashloop.art.sound;
using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.Engine.Physics;
using Splashloop.Engine.Rendering;
using Splashloop.menus;
using Splashloop.scenes;
using Splashloop.single;

namespace Splashloop.Tests.single;

/// <summary>The "All rings on!" sign of the first level, with the real physics: rings dropped onto the pin one by one.</summary>
public sealed class AllRingsOnTests : TankSceneTest
{
    private const string SignText = "All rings on!";

    /// <summary>
    /// The sound controller must exist before a ring is counted, because StarsSounds compares the
    /// recorded plays with a clip taken from SoundController.Static.
    /// </summary>
    public AllRingsOnTests()
    {
        Open(0);
        SoundController.CreateObject(GameSounds.Library);
        host.Frame();
    }

    /// <summary>
    /// Inactive objects are included because the sign has to be found while it is hidden too.
    /// </summary>
    private static GameObject Sign => GameObject.Find(SinglePlayerSceneBuilder.AllRingsOnSignName, includeInactive: true)!;

    private static GamePlayMenu Menu => GameObject.FindObjectOfType<GamePlayMenu>()!;

    /// <summary>Whether the sign is on screen this frame: shown and listed for drawing.</summary>
    private static bool SignShows =>
        Sign.ActiveInHierarchy && DrawList.Frame.Texts.ToArray().Any(t => t.Text == SignText);

    private static int StarsSounds => AudioSystem.Recorder.Plays.Count(p => p.Clip == SoundController.Static!.StarsSound);

    /// <summary>Drops ring <paramref name="i"/> over the pin and runs frame by frame until the pins count it, checking the sign on each frame.</summary>
    private void DropAndWatch(int i, Func<bool, bool> signOk)
    {
        // The loop ends on any change from this count. The frame in which the count changes is not
        // passed to signOk, so the caller judges that frame itself.
        var before = Game.noOfRingsOnRod;
        Place(i, new Vector3(0, 150, 0));
        for (var frames = 0; Game.noOfRingsOnRod == before; frames++)
        {
            // Gives up after 600 frames, so a ring that misses the pin fails with its position
            // instead of looping forever.
            Assert.True(frames < 600, $"ring {i} never reached the pin; it is at {Ring(i).Position}");
            host.Frame();
            if (Game.noOfRingsOnRod == before) Assert.True(signOk(SignShows), $"the sign was wrong at {Game.noOfRingsOnRod} rings on the pin");
        }
    }

    [Fact]
    public void The_sign_shows_from_the_frame_the_last_ring_is_counted_until_the_frame_the_cleared_screen_opens()
    {
        DropAndWatch(0, shows => !shows);
        DropAndWatch(1, shows => !shows);
        Assert.False(SignShows);
        // Even for the third ring the sign must stay hidden up to the counting frame. The
        // assertions below then look at that very frame.
        DropAndWatch(2, shows => !shows);

        Assert.Equal(3, Game.noOfRingsOnRod);
        Assert.True(SignShows, "the sign should show in the frame the last ring is counted");
        Assert.Equal(1, StarsSounds);
        var allOn = Now;

        var frames = 0;
        // Checks every frame up to the opening of the panel, so a sign that flickers off for a
        // single frame is caught.
        while (!Menu.levelClearedPanel!.ActiveSelf)
        {
            Assert.True(SignShows, $"the sign went out {Now - allOn:0.00} s after the last ring was counted, before the result screen");
            Assert.True(++frames < 900, "the cleared screen never opened");
            host.Frame();
        }
        Assert.False(SignShows, "the sign should be gone in the frame the cleared screen opens");
        // The wait is the two delays added together, with at most 0.5 s on top.
        Assert.InRange(Now - allOn, Game_Manager.EndCheckDelay + GamePlayMenu.ClearedScreenDelay, Game_Manager.EndCheckDelay + GamePlayMenu.ClearedScreenDelay + 0.5);
        // The count is still 1 after the whole wait, so the sound is not repeated while the sign
        // stays up.
        Assert.Equal(1, StarsSounds);
    }

    [Fact]
    public void A_ring_knocked_off_during_the_end_check_puts_the_sign_out_and_the_level_goes_on()
    {
        for (var i = 0; i < 3; i++) DropAndWatch(i, shows => !shows);
        // The wait has to end before the level is finished, or the knock below would come too late
        // to cancel it.
        host.Seconds(1);
        Assert.True(SignShows);

        // A velocity change ignores the ring's mass. The upward part lifts the ring along the pin
        // and the sideways part carries it clear.
        Body(2).AddForce(new Vector3(110, 260, 0), ForceMode.VelocityChange);
        Assert.True(host.Until(() => Game.noOfRingsOnRod < 3, 3), "the ring never left the pin");
        Assert.False(SignShows);

        // Waits as long as a full clear would need, so an end check that was not cancelled would
        // have finished the level by now.
        host.Seconds(Game_Manager.EndCheckDelay + GamePlayMenu.ClearedScreenDelay);
        Assert.False(Game.isGameFinished);
        Assert.False(Menu.isGameOver);
        Assert.False(SignShows);
    }
}
