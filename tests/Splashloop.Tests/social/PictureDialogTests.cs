/*
 * Exercises the dialog that turns a picture file into the player's avatar. OpenDialog goes through
 * the settings screen to the dialog, and Use types a path, confirms it and waits for the reading
 * to finish. The tests then compare the pictures on the cards, the saved setting and the dialog's
 * message, for good, bad and damaged data. Write puts the files they need into a temporary folder.
 */
using Splashloop.art.avatars;
using Splashloop.Engine.Storage;
using Splashloop.player;
using Splashloop.social;

namespace Splashloop.Tests.social;

public sealed class PictureDialogTests : SettingsSceneTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees the files of another;
    /// Dispose removes the folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("splashloop-dialog-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static readonly string[] Cards = ["Avatar", "PickerProfilePicture"];

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private void OpenDialog()
    {
        OpenSettings();
        Press("ChangePictureButton");
        Press("PickPictureFileButton");
    }

    private void Use(string path)
    {
        Field("PicturePathField").Text = path;
        Press("UsePictureButton");
        // Either outcome ends the wait: a good picture closes the dialog, a bad one leaves it open
        // with a message other than Reading.
        Assert.True(host.Until(() => !Shown("PictureFileDialog") || Text("PictureMessage") != PictureFileDialog.Reading, 5), "the picture was never read");
        host.Frame();
    }

    [Fact]
    public void A_picked_picture_becomes_the_avatar_on_every_card_and_survives_a_restart()
    {
        OpenDialog();
        Use(Write("me.png", PictureFileTests.Png(300, 200)));

        Assert.False(Shown("PictureFileDialog"));
        Assert.Equal(PlayerPicture.AvatarId, Stored("PA"));
        var saved = store.Reopen().GetString(PlayerPicture.SettingsKey, "");
        // FF D8 opens a JPEG, so the PNG was converted before it was saved.
        Assert.Equal((0xFF, 0xD8), (Convert.FromBase64String(saved)[0], Convert.FromBase64String(saved)[1]));
        Assert.Equal(Cards.Select(_ => "player_picture"), Cards.Select(PictureOf));
        Assert.True(Shown("FilePictureChoice"));
        Assert.True(Object("FilePictureChoice").Find("Outline")!.GetComponent<Engine.UI.Image>()!.Enabled);

        RestartGame();
        StartAsGuest();
        Press("Avatar");
        Assert.Equal("player_picture", PictureOf("ProfilePicture"));
        Assert.Equal(PictureFile.Side, Object("ProfilePicture").GetComponent<Engine.UI.Image>()!.Sprite!.Texture.Width);
    }

    [Fact]
    public void A_bad_file_leaves_the_avatar_and_the_saved_picture_as_they_were_and_the_dialog_says_why()
    {
        PlayerInfo.Init();
        OpenDialog();
        // The name ends in .png but the bytes are text, so the refusal must come from the content.
        Use(Write("notes.png", "words, not pixels"u8.ToArray()));

        Assert.True(Shown("PictureFileDialog"));
        Assert.Contains("not a picture", Text("PictureMessage"), StringComparison.Ordinal);
        Assert.Equal(0, PlayerInfo.playerAvatarID);
        Assert.Equal("", store.Reopen().GetString(PlayerPicture.SettingsKey, ""));
        Assert.Equal(AvatarPictures.Name(0), PictureOf("Avatar"));
    }

    [Fact]
    public void A_damaged_saved_picture_shows_the_first_avatar_and_says_so_in_the_log()
    {
        // The stored number asks for the player's own picture while the data behind it cannot be
        // decoded.
        SetStored("PA", PlayerPicture.AvatarId);
        Settings.SetString(PlayerPicture.SettingsKey, "this is %% not Base64");
        StartAsGuest();
        Press("Avatar");

        Assert.Equal(AvatarPictures.Name(0), PictureOf("ProfilePicture"));
        Assert.Equal(AvatarPictures.Name(0), PictureOf("Avatar"));
        Assert.Contains(log.Texts, line => line.Contains("saved picture cannot be read", StringComparison.Ordinal));
        // The fallback changes what is drawn, not the player's choice: the avatar number stays as
        // stored.
        Assert.Equal(PlayerPicture.AvatarId, PlayerInfo.playerAvatarID);
    }

    [Fact]
    public void The_dialog_lists_the_picture_files_of_the_typed_folder_and_a_listed_one_fills_the_path()
    {
        // Empty files are enough because listing does not read them. The capital .JPG must be
        // accepted and the text file left out.
        Write("b.JPG", []);
        Write("a.png", []);
        Write("readme.txt", []);
        OpenDialog();
        Field("PicturePathField").Text = folder + "/";

        Press("ListFolderButton");

        // Collects the names of the visible rows in order, so sorting is checked too: b.JPG was
        // written first but comes second.
        Assert.Equal(["a.png", "b.JPG"], Enumerable.Range(0, 5).Where(i => Shown("PictureFile" + i)).Select(i => Text("Name", "PictureFile" + i)));
        Press("PictureFile1");
        Assert.Equal(Path.Combine(folder, "b.JPG"), Field("PicturePathField").Text);
    }

    /// <summary>
    /// Looks for the label inside its holder, since the rows share the label name "Name".
    /// </summary>
    private static string Text(string label, string holder) => Object(holder).Find(label)!.GetComponent<Engine.UI.Label>()!.Text;
}
