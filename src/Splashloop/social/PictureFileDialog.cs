using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.player;

namespace Splashloop.social;

/// <summary>
/// The small dialog in which the player gives the path of a picture file. The file is read on the
/// engine's worker; a good picture becomes the player's picture and the chosen avatar, a bad one
/// leaves everything as it was and the dialog says why.
/// </summary>
public sealed partial class PictureFileDialog : Component
{
    public const string Reading = "Reading the picture…";

    public GameObject? dialog;
    public InputField? pathInputField;
    public Label? messageText;
    public ProfileImageSelector? selector;

    private Task<PictureReading>? reading;

    public void openDialog()
    {
        SoundController.Static?.PlayClickSound();
        Say("");
        ListFolder(pathInputField?.Text ?? "");
        dialog?.SetActive(true);
    }

    public void closeDialog()
    {
        SoundController.Static?.PlayClickSound();
        dialog?.SetActive(false);
    }

    /// <summary>Reads the file at the typed path; the answer comes in a later frame.</summary>
    public void usePicture()
    {
        SoundController.Static?.PlayClickSound();
        if (reading is not null) return;
        var path = pathInputField?.Text ?? "";
        Say(Reading);
        reading = BackgroundWork.Run(() => PictureFile.Read(path));
    }

    /// <summary>A dialog closed while a picture is still being read drops it, so nothing changes.</summary>
    protected override void OnDisable() => reading = null;

    protected override void Update()
    {
        if (reading is not { IsCompleted: true } done) return;
        reading = null;
        PictureReading result;
        try
        {
            result = BackgroundWork.ResultOf(done);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            result = PictureReading.Refused("That picture cannot be read.");
        }
        if (result is not { Jpeg: { } jpeg, Pixels: { } pixels })
        {
            Say(result.Problem ?? "That picture cannot be read.");
            Log.Info("picture file refused: " + result.Problem);
            return;
        }
        PlayerPicture.Save(jpeg, pixels);
        PlayerInfo.playerAvatarID = PlayerPicture.AvatarId;
        PlayerInfo.SaveValues();
        FacebookScript.UploadPickedPicture();
        Log.Info("picture file taken: " + jpeg.Length + " bytes of JPEG");
        selector?.ShowChoices();
        Profile.UpdateAllCards();
        dialog?.SetActive(false);
    }

    private void Say(string message)
    {
        if (messageText is not null) messageText.Text = message;
    }
}
