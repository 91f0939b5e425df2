/*
 * Checks the state a renderer would read, without drawing: where bubbles are over time, and where
 * a shape's offset lands in the world. The bubble tests share a small tank scene, copy its
 * inactive template under a nozzle, activate the copy and then advance the host by frames or
 * seconds.
 */
using System.Numerics;
using Splashloop.Engine.Rendering;

namespace Splashloop.Engine.Tests.UI;

/// <summary>The 3D descriptions the desktop renderer reads: bubbles and shape placement.</summary>
public sealed class RenderDescriptionTests : EngineTest
{
    /// <summary>
    /// Builds the scene inside the load callback and hands the objects out through captured
    /// variables. The template is deactivated, so it emits nothing itself and a copy must be
    /// activated before use.
    /// </summary>
    private (GameObject nozzle, GameObject template) Tank()
    {
        GameObject? nozzle = null, template = null;
        LoadScene(_ =>
        {
            var tank = new GameObject("Tank").AddComponent<TankVolume>();
            tank.WaterHeight = 300;
            nozzle = new GameObject("LeftNozzle") { LocalPosition = new Vector3(-120, 10, 0) };
            template = new GameObject("bubbleParticales");
            template.AddComponent<BubbleEmitter>();
            template.SetActive(false);
        });
        return (nozzle!, template!);
    }

    [Fact]
    public void A_copy_of_the_bubble_template_bursts_at_its_nozzle_rises_and_is_empty_at_the_surface()
    {
        var (nozzle, template) = Tank();
        var copy = GameObject.Instantiate(template, nozzle);
        copy.SetActive(true);
        host.Frame();
        var emitter = copy.GetComponent<BubbleEmitter>()!;
        Assert.NotEmpty(emitter.Bubbles);
        // The nozzle is at x -120, so the burst must stay within 20 units of it on either side.
        Assert.All(emitter.Bubbles, b => Assert.InRange(b.Position.X, -140, -100));
        Assert.Empty(template.GetComponent<BubbleEmitter>()!.Bubbles);

        host.Seconds(1);
        // The nozzle is at y 10, so even the lowest bubble must have left its height after a
        // second.
        var lowest = emitter.Bubbles.Min(b => b.Position.Y);
        Assert.True(lowest > 10, "bubbles rise");
        host.Seconds(8);
        Assert.Empty(emitter.Bubbles);
    }

    [Fact]
    public void Bubbles_stand_still_while_the_game_is_paused_and_leave_the_game_random_sequence_alone()
    {
        var (nozzle, template) = Tank();
        GameRandom.Seed(5);
        // Takes the first draw after seed 5, then seeds again. If the emitter drew from GameRandom
        // during its ten frames, the next draw would differ from this one.
        var expected = GameRandom.Range(0, 1_000_000);
        GameRandom.Seed(5);
        var copy = GameObject.Instantiate(template, nozzle);
        copy.SetActive(true);
        host.Frames(10);
        Assert.Equal(expected, GameRandom.Range(0, 1_000_000));

        var emitter = copy.GetComponent<BubbleEmitter>()!;
        var before = emitter.Bubbles.Select(b => b.Position).ToArray();
        Time.TimeScale = 0;
        host.Frames(30);
        Assert.Equal(before, emitter.Bubbles.Select(b => b.Position));
    }

    /// <summary>
    /// The offset (1, 0, 0) is scaled to (2, 0, 0), turned a quarter about Z to (0, 2, 0), then
    /// added to (10, 20), giving (10, 22).
    /// </summary>
    [Fact]
    public void A_shape_offset_turns_and_scales_with_its_object()
    {
        LoadScene(_ => { });
        var ring = new GameObject("Ring")
        {
            LocalPosition = new Vector3(10, 20, 0),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            LocalScale = new Vector3(2, 2, 2),
        };
        var shape = ShapeRenderer.Torus(ring, 19, 4, Color.White);
        shape.Offset = new Vector3(1, 0, 0);
        var centre = shape.WorldCenter;
        Assert.Equal(10, centre.X, 3);
        Assert.Equal(22, centre.Y, 3);
        Assert.Equal(2, shape.WorldScale, 3);
    }
}
