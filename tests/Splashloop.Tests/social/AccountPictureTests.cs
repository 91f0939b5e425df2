/*
 * Checks where profile pictures come from in the running game and how a picked file reaches an
 * account. The first test requests the picture of three kinds of user from ProfilePictures.Source.
 * The second picks a blue file through the settings screen, before or after signing in, and
 * compares the player's stored picture with the account's. Loading and uploading finish in the
 * background, so the tests wait for the request or for a log text instead of a fixed number of
 * frames.
 */
using Splashloop.art.avatars;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.social;
using Splashloop.social.accounts;
using StbImageWriteSharp;

namespace Splashloop.Tests.social;

/// <summary>
/// The social network as the source of profile pictures, and the picture picked from a file
/// becoming the signed-in account's picture, whether it is picked before or after the sign-in.
/// </summary>
public sealed class AccountPictureTests : SocialSceneTest
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("splashloop-account-picture-").FullName;

    public override void Dispose()
    {
        // The base cleans up first, so the folder is still there while that runs.
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    public enum Account { Uploaded, BuiltInOnly, Unknown }

    [Theory]
    [InlineData(Account.Uploaded)]
    [InlineData(Account.BuiltInOnly)]
    [InlineData(Account.Unknown)]
    public void The_game_asks_the_social_network_for_pictures_and_a_user_it_does_not_know_gets_the_local_avatar(Account account)
    {
        var id = account switch
        {
            Account.Uploaded => MakeAccount("uma", "Uma", avatarId: 2, picture: JpegOf(64, new Color(1, 0, 0))),
            Account.BuiltInOnly => MakeAccount("ben", "Ben", avatarId: 3),
            _ => "guest-3141",
        };
        StartAsGuest();
        Assert.IsType<SocialProfilePictures>(ProfilePictures.Source);

        var request = ProfilePictures.Source.RequestPicture(id, CancellationToken.None);
        Await(() => request.IsCompleted, "the picture");

        var picture = BackgroundWork.ResultOf(request);
        switch (account)
        {
            case Account.Uploaded:
                Assert.Equal((64, 64), (picture.Width, picture.Height));
                // Four bytes per pixel: row 32, column 32 of a picture 64 wide starts at (32 * 64
                // + 32) * 4 = 8320. Offset 1 from there is green and 3 is alpha.
                var centre = (32 * 64 + 32) * 4;
                // JPEG is lossy, so pure red is only expected to come back nearly pure.
                Assert.InRange(picture.Pixels[centre], 230, 255);
                Assert.InRange(picture.Pixels[centre + 1], 0, 25);
                // Cut to a disc like the built-in avatars: the corner is see-through, the middle opaque.
                Assert.Equal((0, 255), (picture.Pixels[3], picture.Pixels[centre + 3]));
                break;
            case Account.BuiltInOnly:
                Assert.Same(AvatarPictures.All[3].Texture, picture);
                break;
            default:
                // An unknown id is mapped to a built-in avatar by AvatarOf, so the test asks the
                // same method instead of fixing a number.
                Assert.Same(AvatarPictures.All[LocalProfilePictures.AvatarOf(id)].Texture, picture);
                break;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_picked_from_a_file_becomes_the_signed_in_account_s_and_stays_the_player_s(bool pickedBeforeSignIn)
    {
        var id = MakeAccount("pia", "Pia", avatarId: 4);
        StartAsGuest();
        // Picked this early there is no account to receive the picture, so the upload has to
        // follow the sign-in. The wait for the upload below serves both orders.
        if (pickedBeforeSignIn) Pick();
        // For a guest this opens the sign-in dialog that the next lines fill in.
        Social.CollectConnectBonus();
        host.Frame();
        TypeInDialog("SocialNameInput", "pia");
        TypeInDialog("SocialPasswordInput", Password);
        PressInDialog("SocialConfirmButton");
        Await(() => SocialNetwork.Dialog is null && log.Texts.Any(t => t.StartsWith("id: ", StringComparison.Ordinal)), "the sign-in");
        if (!pickedBeforeSignIn)
        {
            // Waits until the account's own picture is being loaded, so that the pick clearly
            // comes after the sign-in.
            Await(() => log.Texts.Contains("Loading profile pic"), "the account's picture");
            Pick();
        }
        Await(() => log.Texts.Contains("the picked picture is the account's now"), "the upload");

        // Signing in must not put the account's earlier avatar, 4, in place of the picked picture.
        Assert.Equal(PlayerPicture.AvatarId, PlayerInfo.playerAvatarID);
        Assert.Equal(Settings.GetString(PlayerPicture.SettingsKey), Accounts.PictureOf(id).JpegBase64);
        // The upload earns nothing: the sign-in's reward is the only one.
        Assert.Equal([SocialReward.Connect], rewards);
    }

    /// <summary>Picks a blue picture file through the settings screen's picture dialog.</summary>
    private void Pick()
    {
        var path = Path.Combine(folder, "blue.png");
        // The using block closes the file before the dialog is given its path.
        using (var file = File.Create(path))
            new ImageWriter().WritePng(TextureData.Paint(40, 40, (_, _) => new Color(0, 0, 1)).Pixels, 40, 40, ColorComponents.RedGreenBlueAlpha, file);
        Press("SettingsButton");
        Press("ChangePictureButton");
        Press("PickPictureFileButton");
        Object("PicturePathField").GetComponent<InputField>()!.Text = path;
        Press("UsePictureButton");
        Assert.True(host.Until(() => PlayerInfo.playerAvatarID == PlayerPicture.AvatarId, 5), "the picture was never taken");
        // Steps back until the settings screen is gone, four times at most, so a screen that will
        // not close fails the check below instead of looping forever.
        for (var back = 0; back < 4 && Shown("SettingsScreen"); back++) TapBack();
        Assert.False(Shown("SettingsScreen"));
    }
}
