using System.Collections;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.match;
using Splashloop.player;
using Splashloop.social;

namespace Splashloop.lobby;

public sealed partial class MultiplayerLobbyScript
{
    /// <summary>How long the opponent card waits for a social picture before it keeps its built-in avatar: well within the pre-match countdown.</summary>
    public const float PictureWaitSeconds = 3f;

    /// <summary>
    /// The one rule of the lobby card and the match panel: an opponent whose picture is no built-in
    /// avatar (the social picture or one picked from a file) has it fetched and shown while this
    /// device is connected to the social network and signed in.
    /// </summary>
    public static bool ShowsAccountPicture(int imageId) =>
        imageId is MultiPlayerProfileScript.SocialPictureId or PlayerPicture.AvatarId
        && Settings.GetInt(SettingsKeys.FB_Connect) == 1 && socialSignIn() is not null;

    /// <summary>The name of the fetched picture of user <paramref name="fId"/>, by which the match panel knows it is this opponent's.</summary>
    public static string RemotePhotoName(string fId) => "remote_photo_" + fId;

    /// <summary>The user id whose picture is being asked for; a refresh does not ask again.</summary>
    private string? pictureAskedFor;

    /// <summary>The social picture the card shows, and whose it is.</summary>
    private (string UserId, Sprite Photo)? pictureShown;

    /// <summary>Asks for the social picture of user <paramref name="fId"/>; the built-in avatar shows until it comes.</summary>
    public void loadRemotePrfilePic(string fId)
    {
        if (fId == pictureAskedFor) return;
        if (pictureShown is { } shown && shown.UserId == fId && remotePlayerProfile?.userImage?.Sprite == shown.Photo) return;
        remotePlayerProfile?.SetRandomAvatar();
        StartCoroutine(DownloadPicture(fId));
    }

    /// <summary>Waits for the picture, but not past <see cref="PictureWaitSeconds"/>; an answer that comes after the lobby has gone is never seen.</summary>
    private IEnumerator DownloadPicture(string fId)
    {
        pictureAskedFor = fId;
        using var cancel = new CancellationTokenSource();
        Task<TextureData> request;
        try
        {
            request = ProfilePictures.Source.RequestPicture(fId, cancel.Token);
        }
        catch (Exception e)
        {
            pictureAskedFor = null;
            Log.Info("The picture request for " + fId + " failed: " + e.Message + "; the built-in avatar stays");
            yield break;
        }
        var deadline = Time.UnscaledElapsedTime + PictureWaitSeconds;
        yield return new WaitUntil(() => request.IsCompleted || Time.UnscaledElapsedTime >= deadline);
        pictureAskedFor = null;
        if (!request.IsCompleted)
        {
            cancel.Cancel();
            Log.Info("The picture of " + fId + " did not come within " + PictureWaitSeconds + " s; the built-in avatar stays");
            yield break;
        }
        if (!request.IsCompletedSuccessfully)
        {
            var why = request.IsCanceled ? "cancelled" : request.Exception?.GetBaseException().Message;
            Log.Info("No picture of " + fId + " (" + why + "); the built-in avatar stays");
            yield break;
        }
        ProfilePhotoCallback(fId, BackgroundWork.ResultOf(request));
    }

    /// <summary>The picture came: kept for the match scene and shown, if the card still shows that user.</summary>
    private void ProfilePhotoCallback(string fId, TextureData texture)
    {
        if (remotePlayerScript is not { } opponent || opponent.PictureUserId() != fId)
        {
            Log.Info("The picture of " + fId + " came after that opponent left; not shown");
            return;
        }
        Log.Info("Picture of " + fId + " received");
        var photo = new Sprite(RemotePhotoName(fId), texture);
        if (FacebookScript.instance is { } social)
        {
            social.remotePlayerTexture = texture;
            social.RemotePlayerPhoto = photo;
        }
        remotePlayerProfile?.SetPicture(photo);
        pictureShown = (fId, photo);
    }
}
