/*
 * Tests the level loader's wait, and its refusal of unknown scenes, on a list of two small scenes.
 * Loader opens the first scene with a loading bar and a percentage label and returns the
 * component. Tests then ask for a scene by index and check which one is active some seconds later.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.single;

namespace Splashloop.Tests.single;

public sealed class LevelLoaderTests : GameTest
{
    private LevelLoader Loader()
    {
        SceneManager.SetSceneList(
            new SceneDefinition("Start", _ =>
            {
                var o = new GameObject("Loader");
                var loader = o.AddComponent<LevelLoader>();
                loader.loadingBarSlider = o.AddComponent<Image>();
                loader.loadingPercentageText = new GameObject("Percent", o).AddComponent<Label>();
            }),
            new SceneDefinition("Next", _ => new GameObject("Arrived")));
        SceneManager.LoadSceneNow("Start");
        host.Frame();
        return GameObject.FindObjectOfType<LevelLoader>()!;
    }

    [Fact]
    public void The_wait_runs_in_game_time_so_a_paused_game_holds_the_load()
    {
        var loader = Loader();
        Time.TimeScale = 0;
        loader.LoadLevel(1);
        // Three seconds at time scale 0 must count for nothing; afterwards 1.1 s of game time is
        // enough.
        host.Seconds(3);
        Assert.Equal("Start", SceneManager.ActiveScene.Name);

        Time.TimeScale = 1;
        host.Seconds(1.1);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_scene_index_outside_the_list_is_refused_with_an_error_line(int index)
    {
        // The list has indices 0 and 1, so -1 and 2 are the nearest values outside it.
        ExpectError($"scene index {index} is not in the scene list");
        var loader = Loader();
        loader.LoadLevel(index);
        host.Seconds(2);

        Assert.Equal("Start", SceneManager.ActiveScene.Name);
        Assert.Equal("", loader.loadingPercentageText!.Text);
    }
}
