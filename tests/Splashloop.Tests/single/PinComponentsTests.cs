/*
 * Runs PinController and Rotate each in a scene of one object, without the real level. The scene's
 * callback builds the object and stores the component in a local, which stays null until the scene
 * has been loaded.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.single;

namespace Splashloop.Tests.single;

public sealed class PinComponentsTests : GameTest
{
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.051f, true)]
    public void A_pin_is_down_only_when_moved_more_than_the_tolerance_and_reset_clears_it(float moved, bool down)
    {
        PinController pin = null!;
        SceneManager.SetSceneList(new SceneDefinition("t", _ =>
            pin = new GameObject("pin") { LocalPosition = new(0, 50, 0) }.AddComponent<PinController>()));
        SceneManager.LoadSceneNow(0);
        host.Frame();
        // The limit itself still counts as standing: 0.05 leaves isDown false, 0.051 sets it. The
        // pin starts at X 0, so its offset is exactly the moved value.
        pin.GameObject.Position += new Vector3(moved, 0, 0);
        host.Frame();
        Assert.Equal(down, pin.isDown);
        pin.resetPin();
        Assert.False(pin.isDown);
        Assert.Equal(new Vector3(0, 50, 0), pin.GameObject.Position);
        // One more frame shows that the pin put back is not judged down again.
        host.Frame();
        Assert.False(pin.isDown);
    }

    [Fact]
    public void The_spinner_turns_a_hundred_degrees_a_second_about_the_vertical_keeping_its_tilt()
    {
        Rotate spinner = null!;
        SceneManager.SetSceneList(new SceneDefinition("t", _ =>
        {
            var o = new GameObject("spinner") { LocalRotation = EulerAngles.ToQuaternion(new Vector3(20, 10, 0)) };
            spinner = o.AddComponent<Rotate>();
        }));
        SceneManager.LoadSceneNow(0);
        host.Frame();
        var start = spinner.angle;
        host.Seconds(1.5);
        Assert.Equal(start.X, spinner.angle.X, 3);
        // At 100 degrees a second, 1.5 seconds give 150 degrees; the range allows 2 either way for
        // frame steps.
        Assert.InRange(spinner.angle.Y - start.Y, 148f, 152f);
        var euler = EulerAngles.FromQuaternion(spinner.GameObject.Rotation);
        Assert.Equal(20, euler.X, 2);
    }
}
