using Splashloop.Engine;

namespace Splashloop.menus;

/// <summary>A screen that stands in for one still to come; its one button goes back to a scene.</summary>
public sealed class PlaceholderScreen : Component
{
    /// <summary>The scene the back button loads; the menu unless the scene says otherwise.</summary>
    public int backSceneIndex = 1;

    protected override void Awake() => Time.TimeScale = 1f;

    public void goBack()
    {
        SoundController.Static?.PlayClickSound();
        SceneManager.LoadScene(backSceneIndex);
    }

    protected override void Update()
    {
        if (Input.BackPressed) goBack();
    }
}
