using Splashloop.Engine.UI;
using Splashloop.Tests.menus;

namespace Splashloop.Tests.social;

/// <summary>Scene tests that start from the settings screen of a fresh guest.</summary>
public abstract class SettingsSceneTest : GameSceneTest
{
    protected void OpenSettings()
    {
        StartAsGuest();
        Press("SettingsButton");
        Assert.True(Shown("SettingsMainPanel"));
    }

    /// <summary>The name of the picture the object's image shows.</summary>
    protected static string? PictureOf(string name) => Object(name).GetComponent<Image>()!.Sprite?.Name;

    protected static InputField Field(string name) => Object(name).GetComponent<InputField>()!;
}
