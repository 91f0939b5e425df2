using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.social;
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

    /// <summary>A social component whose signed-in picture has come, named "photo".</summary>
    protected static void SocialPhotoArrived()
    {
        var social = new GameObject("Social");
        social.SetActive(false);
        FacebookScript.instance = social.AddComponent<FacebookScript>();
        FacebookScript.instance.PlayerPhoto = new Sprite("photo", new TextureData(2, 2));
    }

    protected static InputField Field(string name) => Object(name).GetComponent<InputField>()!;
}
