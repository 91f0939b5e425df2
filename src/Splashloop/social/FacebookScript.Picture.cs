using System.Collections;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.Realtime.Accounts;
using Splashloop.social.accounts;

namespace Splashloop.social;

public sealed partial class FacebookScript
{
    public const string CachedPictureName = "FBProfilePic";

    /// <summary>The picture address of a user id on the social network.</summary>
    public static string PictureAddress(string fbid) => "/" + fbid + "/picture?width=256&height=256";

    /// <summary>Fetches the account picture of <paramref name="fbid"/>; a JPEG goes to <paramref name="completion"/> and the cache, a built-in avatar to <paramref name="builtIn"/>.</summary>
    private IEnumerator LoadUserImage(string fbid, Action<Sprite> completion, Action<int>? builtIn)
    {
        AccountPicture? answer = null;
        var error = "";
        var done = false;
        SocialNetwork.PictureOf(fbid, (picture, failure) =>
        {
            answer = picture;
            error = failure;
            done = true;
        });
        Log.Info(PictureAddress(fbid));
        while (!done) yield return null;

        if (answer is not null && error.Length == 0)
        {
            var texture = JpegPictures.FromBase64(answer.JpegBase64);
            if (texture is not null)
            {
                Log.Info("Not Null");
                localPlayerTexture = texture;
                completion(PictureOf(texture));
                WriteCachedPicture(texture);
            }
            else
            {
                Log.Info("Null Texture");
                builtIn?.Invoke(answer.AvatarId);
            }
            Profile.isFBConnected = true;
        }
        Log.Info("Loading profile pic");
    }

    /// <summary>The picture picked from a file becomes the signed-in account's, so opponents see it; signed out, it stays on this device.</summary>
    public static void UploadPickedPicture()
    {
        var jpeg = Settings.GetString(PlayerPicture.SettingsKey);
        if (!SocialNetwork.IsLoggedIn || jpeg.Length == 0) return;
        SocialNetwork.SetPicture(0, jpeg, error =>
            Log.Info(error.Length == 0 ? "the picked picture is the account's now" : "the picked picture could not be given to the account: " + error));
    }

    /// <summary>The account's picture as the cards show it: cut to a disc like the built-in avatars.</summary>
    private static Sprite PictureOf(TextureData texture) => new(CachedPictureName, PlayerPicture.Disc(texture));

    private static void WriteCachedPicture(TextureData image)
    {
        Settings.SetString(SettingsKeys.FBProfilePic, JpegPictures.ToBase64(image));
        Settings.Save();
    }

    private void ReadCachedPicture()
    {
        Log.Info("reading Tex");
        var cached = Settings.GetString(SettingsKeys.FBProfilePic);
        if (string.IsNullOrEmpty(cached)) return;
        if (JpegPictures.FromBase64(cached) is not { } texture)
        {
            Log.Info("the cached profile picture cannot be read: the built-in avatar shows instead");
            return;
        }
        localPlayerTexture = texture;
        PlayerPhoto = PictureOf(texture);
    }
}
