/*
 * Runs the bubble emitter in a small scene and judges it by the billboards in the drawn frame.
 * Tank loads a scene with a water volume, a nozzle and an inactive template; each test then copies
 * the template under the nozzle, activates the copy and advances the host. Bubbles reads the
 * current frame anew at each use, so a frame has to run before a change shows in it.
 */
using System.Numerics;
using Splashloop.art.tank;
using Splashloop.Engine;
using Splashloop.Engine.Rendering;

namespace Splashloop.Tests.art;

/// <summary>The jets' bubbles as the draw list shows them: billboards that start at the nozzle, rise and burst at the surface.</summary>
public sealed class BubbleEmitterTests : GameTest
{
    private static BillboardDraw[] Bubbles => [.. DrawList.Frame.Batches.ToArray().SelectMany(batch => batch.Billboards.ToArray())];

    private static (GameObject nozzle, GameObject template) Tank()
    {
        // The scene callback assigns these captured variables, so they stay null until
        // LoadSceneNow has run it.
        GameObject? nozzle = null, template = null;
        SceneManager.SetSceneList(new SceneDefinition("Tank", _ =>
        {
            new GameObject("Tank").AddComponent<TankVolume>().WaterHeight = 300;
            nozzle = new GameObject("LeftNozzle") { LocalPosition = new Vector3(-120, 10, 0) };
            template = new GameObject("BubbleParticles");
            template.AddComponent<BubbleEmitter>();
            template.SetActive(false);
        }));
        SceneManager.LoadSceneNow("Tank");
        return (nozzle!, template!);
    }

    [Fact]
    public void A_copy_of_the_bubble_template_bursts_at_its_nozzle_rises_and_is_gone_at_the_surface()
    {
        var (nozzle, template) = Tank();
        host.Frame();
        Assert.Empty(Bubbles);

        GameObject.Instantiate(template, nozzle).SetActive(true);
        host.Frame();
        Assert.NotEmpty(Bubbles);
        // The nozzle stands at x = -120, which leaves 20 units of spread on either side.
        Assert.All(Bubbles, b => Assert.InRange(b.Position.X, -140, -100));
        var batch = Assert.Single(DrawList.Frame.WorldItems.ToArray(), item => item.Kind == DrawKind.Billboards);
        Assert.Equal(TankLayers.Bubbles, batch.Layer);
        Assert.Same(BubbleSprite.Picture, DrawList.Frame.Batch(batch).Texture);

        host.Seconds(1);
        Assert.True(Bubbles.Min(b => b.Position.Y) > 10, "bubbles rise");
        Assert.All(Bubbles, b => Assert.InRange(b.Position.Y, 10, 300));
        // About nine seconds have passed by the end of this step, enough for the whole burst to
        // reach the surface.
        host.Seconds(8);
        Assert.Empty(Bubbles);
    }

    [Fact]
    public void Bubbles_stand_still_while_the_game_is_paused_and_leave_the_game_random_sequence_alone()
    {
        var (nozzle, template) = Tank();
        // Reads the value that seed 5 gives first, then seeds with 5 again. If the emitter drew
        // from GameRandom, the later call would get a further value of the sequence instead of
        // this one.
        GameRandom.Seed(5);
        var expected = GameRandom.Range(0, 1_000_000);
        GameRandom.Seed(5);
        GameObject.Instantiate(template, nozzle).SetActive(true);
        host.Frames(10);
        Assert.Equal(expected, GameRandom.Range(0, 1_000_000));

        var before = Bubbles.Select(b => b.Position).ToArray();
        Time.TimeScale = 0;
        host.Frames(30);
        Assert.Equal(before, Bubbles.Select(b => b.Position));
    }

    [Fact]
    public void A_bubble_fades_in_as_it_leaves_the_nozzle()
    {
        var (nozzle, template) = Tank();
        GameObject.Instantiate(template, nozzle).SetActive(true);
        host.Frame();
        // The highest alpha is compared, so one bubble that has grown more opaque after 0.3
        // seconds is enough.
        var first = Bubbles.Max(b => b.Tint.A);
        host.Seconds(0.3);
        Assert.True(first < Bubbles.Max(b => b.Tint.A), $"{first} then {Bubbles.Max(b => b.Tint.A)}");
    }

    [Fact]
    public void A_burst_while_paused_shows_at_once_and_a_clear_removes_it()
    {
        var (nozzle, template) = Tank();
        var copy = GameObject.Instantiate(template, nozzle);
        // Set while the copy is still inactive, so that activating it starts no burst and the
        // explicit Play below is the one under test.
        copy.GetComponent<BubbleEmitter>()!.PlayOnStart = false;
        copy.SetActive(true);
        host.Frame();
        Time.TimeScale = 0;
        var emitter = copy.GetComponent<BubbleEmitter>()!;
        emitter.Play();
        host.Frame();
        // The count must equal Burst exactly: the first frame after Play shows the whole burst
        // although time stands still.
        Assert.Equal(emitter.Burst, Bubbles.Length);
        Assert.All(Bubbles, b => Assert.InRange(b.Position.X, -140, -100));

        emitter.Clear();
        host.Frame();
        Assert.Empty(Bubbles);
    }
}
