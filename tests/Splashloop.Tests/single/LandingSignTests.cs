/*
 * Checks under real physics that a ring landing on the first level's pin gives one sign. The
 * constructor leaves a single ring and creates the sound controller, which the chime count reads
 * its clip from. Tests drop the ring, wait, and read the sign from the landing counter, the flash,
 * the recorded plays and the meshes listed for drawing. The waits have time limits, so a ring that
 * never lands fails the test instead of hanging it.
 */
using System.Numerics;
using Splashloop.art.sound;
using Splashloop.art.tank;
using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.Engine.Physics;
using Splashloop.Engine.Rendering;
using Splashloop.menus;
using Splashloop.single;

namespace Splashloop.Tests.single;

/// <summary>The sign of a ring landing on the first level's pin, with the real physics: a flash and the coin chime.</summary>
public sealed class LandingSignTests : TankSceneTest
{
    public LandingSignTests()
    {
        Open(0);
        KeepRings(1);
        SoundController.CreateObject(GameSounds.Library);
        host.Frame();
    }

    private static RingLanding Landing => Assert.Single(SceneManager.ActiveScene.FindComponents<RingLanding>());

    private static LandingFlash Flash => Landing.GetComponent<LandingFlash>()!;

    private static int Chimes => AudioSystem.Recorder.Plays.Count(p => p.Clip == SoundController.Static!.coinCollectSoundClip);

    /// <summary>Unlit see-through tori listed this frame: the flash's spreading ring.</summary>
    private static int FlashRingsListed => DrawList.Frame.Meshes.ToArray().Count(m => m.Shape.Kind == MeshKind.Torus && !m.Material.Lit);

    [Fact]
    public void A_ring_that_comes_to_rest_on_the_pin_gives_one_sign_as_it_stops_and_none_while_it_lies_there()
    {
        DropOntoPin(0);
        Assert.Equal(0, Landing.Landings);

        Assert.True(host.Until(() => Landing.Landings > 0, 8), $"the ring never landed; it is at {Ring(0).Position}, speed {Speed(0):0.0}");
        Assert.True(Speed(0) < 5 && Ring(0).Position.Y < 50, $"the sign came before the ring lay on the pin's rim: at {Ring(0).Position}, speed {Speed(0):0.0}");
        Assert.Equal(1, Flash.Showing);
        Assert.Equal(1, Chimes);
        host.Frame();
        Assert.Equal(1, FlashRingsListed);

        host.Seconds(LandingFlash.Duration);
        Assert.Equal(0, Flash.Showing);
        Assert.Equal(0, FlashRingsListed);

        // Eight more seconds at rest show that the sign is not repeated while the ring stays
        // counted on the pin.
        host.Seconds(8);
        Assert.Equal(1, Game.noOfRingsOnRod);
        Assert.Equal(1, Landing.Landings);
        Assert.Equal(1, Chimes);
    }

    [Fact]
    public void A_ring_that_threads_the_pin_and_is_thrown_off_again_while_sliding_down_gives_no_sign()
    {
        DropOntoPin(0);
        // After 0.6 s the ring is counted on the pin but is still sliding, so the ring count alone
        // must not set off the sign.
        host.Seconds(0.6);
        Assert.Equal(1, Game.noOfRingsOnRod);
        Body(0).AddForce(new Vector3(90, 240, 0), ForceMode.VelocityChange);
        Assert.True(host.Until(() => Game.noOfRingsOnRod == 0, 2), "the ring never left the pin");

        // The result is left unchecked because the height below decides where the ring ended.
        // Speed alone could be low for a moment at the top of the throw, hence the extra condition
        // on Now.
        host.Until(() => Now > 3 && Speed(0) < 1, 15);
        Assert.True(Ring(0).Position.Y < RingMovement.ReleaseHeight, $"the ring should lie at the bottom, not on the pin: {Ring(0).Position}");
        Assert.Equal(0, Landing.Landings);
        Assert.Equal(0, Chimes);
        Assert.Equal(0, FlashRingsListed);
    }

    [Fact]
    public void A_ring_knocked_off_after_landing_gives_a_new_sign_when_it_lands_again()
    {
        DropOntoPin(0);
        Assert.True(host.Until(() => Landing.Landings == 1, 8));

        Body(0).AddForce(new Vector3(110, 260, 0), ForceMode.VelocityChange);
        Assert.True(host.Until(() => Game.noOfRingsOnRod == 0, 3));
        // The count must still be 1 after three seconds off the pin, so that the 2 below can only
        // come from the second landing.
        host.Seconds(3);
        Assert.Equal(1, Landing.Landings);

        DropOntoPin(0);
        Assert.True(host.Until(() => Landing.Landings == 2, 8), $"the second landing gave no sign; the ring is at {Ring(0).Position}");
        Assert.Equal(2, Chimes);
    }
}
