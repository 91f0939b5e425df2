/*
 * Works the settings screen's picture picker and checks that a choice reaches PlayerInfo, the
 * store and the pictures on the menu. The tests move as a player would, from the settings to the
 * picker and back, because some cards are redrawn only when their screen shows again. The social
 * and file choices appear only if such a picture exists.
 */
using Splashloop.art.avatars;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;

namespace Splashloop.Tests.social;

public sealed class AvatarChoiceTests : SettingsSceneTest
{
    /// <summary>The cards shown beside the picker; the settings card behind it redraws when it shows again.</summary>
    private static readonly string[] Cards = ["Avatar", "PickerProfilePicture"];

    private static bool Outlined(string choice) => Object(choice).Find("Outline")!.GetComponent<Image>()!.Enabled;

    [Fact]
    public void A_chosen_avatar_is_saved_outlined_alone_and_shown_on_every_card_of_the_menu()
    {
        OpenSettings();
        Press("ChangePictureButton");
        Assert.True(Outlined("AvatarChoice0"));
        var clicks = Clicks;

        Press("AvatarChoice4");

        Assert.Equal(4, PlayerInfo.playerAvatarID);
        Assert.Equal(4, Stored("PA"));
        Assert.Equal(clicks + 1, Clicks);
        // Filters all six built-in choices, so this also proves that the outline of choice 0 has
        // gone.
        Assert.Equal(["AvatarChoice4"], Enumerable.Range(0, 6).Select(i => "AvatarChoice" + i).Where(Outlined));
        // Builds one expected name per card, so both sides have the same length.
        Assert.Equal(Cards.Select(_ => AvatarPictures.Name(4)), Cards.Select(PictureOf));
        // The first close leaves the picker for the settings, the second leaves the settings for
        // the menu.
        Press("SettingsCloseButton");
        Assert.Equal(AvatarPictures.Name(4), PictureOf("SettingsProfilePicture"));
        Press("SettingsCloseButton");
        Press("Avatar");
        Assert.Equal(AvatarPictures.Name(4), PictureOf("ProfilePicture"));
    }

    [Fact]
    public void The_social_and_file_choices_show_only_when_there_is_such_a_picture()
    {
        OpenSettings();
        Press("ChangePictureButton");
        Assert.Equal((false, false), (Shown("SocialPictureChoice"), Shown("FilePictureChoice")));
        Press("SettingsCloseButton");

        // The flag and the photo are set while the picker is closed; opening it again is what
        // brings the social choice up.
        Settings.SetInt(SettingsKeys.FB_Connect, 1);
        SocialPhotoArrived();
        Press("ChangePictureButton");
        Assert.Equal((true, false), (Shown("SocialPictureChoice"), Shown("FilePictureChoice")));
        Assert.Equal("photo", Object("SocialPictureChoice").Find("Picture")!.GetComponent<Image>()!.Sprite!.Name);

        Press("SocialPictureChoice");
        // The social picture's id follows the built-in avatars, which take 0 to 5.
        Assert.Equal(6, PlayerInfo.playerAvatarID);
        Assert.Equal(Cards.Select(_ => "photo"), Cards.Select(PictureOf));
        Press("SettingsCloseButton");
        Assert.Equal("photo", PictureOf("SettingsProfilePicture"));
    }
}
