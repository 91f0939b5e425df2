using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.match;
using Splashloop.player;

namespace Splashloop.social;

/// <summary>
/// The avatar picker of the settings screen: the six built-in avatars, the social picture while
/// the account is connected and its picture has come, and the picture picked from a file once
/// there is one. One selection outline per choice, by avatar id.
/// </summary>
public sealed class ProfileImageSelector : Component
{
    public const int SocialPictureId = MultiPlayerProfileScript.SocialPictureId;

    public GameObject? fbPictureChoice;
    public Image? fbProfileImage;

    /// <summary>The choice of the picture picked from a file, and the image that shows it.</summary>
    public GameObject? filePictureChoice;
    public Image? filePictureImage;

    /// <summary>Selection outlines by avatar id: 0 to 5 built in, 6 social, 7 the picked file.</summary>
    public Image?[] outlineImages = [];

    protected override void OnEnable() => ShowChoices();

    /// <summary>Shows the choices the player has now and outlines the current one.</summary>
    public void ShowChoices()
    {
        var photo = FacebookScript.instance?.PlayerPhoto;
        var social = Settings.GetInt(SettingsKeys.FB_Connect) == 1 && photo is not null;
        if (social && fbProfileImage is not null) fbProfileImage.Sprite = photo;
        fbPictureChoice?.SetActive(social);
        var picked = PlayerPicture.Sprite;
        if (picked is not null && filePictureImage is not null) filePictureImage.Sprite = picked;
        filePictureChoice?.SetActive(picked is not null);
        Outline(PlayerInfo.playerAvatarID);
    }

    public void selectProfileImage(int imageID)
    {
        SoundController.Static?.PlayClickSound();
        Outline(imageID);
        PlayerInfo.playerAvatarID = imageID;
        PlayerInfo.SaveValues();
        Profile.UpdateAllCards();
    }

    private void Outline(int avatarId)
    {
        foreach (var outline in outlineImages)
            if (outline is not null) outline.Enabled = false;
        if (avatarId < 0 || avatarId >= outlineImages.Length || outlineImages[avatarId] is not { } chosen) return;
        chosen.Enabled = true;
        chosen.Color = Color.White;
    }
}
