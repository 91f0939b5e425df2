using Splashloop.art.avatars;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.social.accounts;

namespace Splashloop.social;

/// <summary>
/// The pictures of the social network's accounts: an account's uploaded JPEG, else the built-in
/// avatar it chose. A user id the network cannot answer for (a guest, an unreachable service) gets
/// its picture from <paramref name="fallback"/>.
/// </summary>
public sealed class SocialProfilePictures(IProfilePictureSource fallback) : IProfilePictureSource
{
    public SocialProfilePictures() : this(new LocalProfilePictures()) { }

    public Task<TextureData> RequestPicture(string userId, CancellationToken cancel)
    {
        if (cancel.IsCancellationRequested || string.IsNullOrEmpty(userId)) return fallback.RequestPicture(userId, cancel);
        var answer = new TaskCompletionSource<TextureData>(TaskCreationOptions.RunContinuationsAsynchronously);
        SocialNetwork.PictureOf(userId, (picture, error) =>
        {
            if (cancel.IsCancellationRequested) answer.TrySetCanceled(cancel);
            else if (picture is not null && PictureOf(picture) is { } texture) answer.TrySetResult(texture);
            else fallback.RequestPicture(userId, cancel).ContinueWith(Forward, answer, TaskScheduler.Default);
        });
        return answer.Task;
    }

    /// <summary>The account's uploaded picture cut to a disc like the avatars, else its built-in avatar; null when neither can be shown.</summary>
    public static TextureData? PictureOf(Realtime.Accounts.AccountPicture picture)
    {
        if (picture.JpegBase64.Length > 0) return JpegPictures.FromBase64(picture.JpegBase64) is { } square ? PlayerPicture.Disc(square) : null;
        return picture.AvatarId is >= 0 && picture.AvatarId < AvatarPictures.Count ? AvatarPictures.All[picture.AvatarId].Texture : null;
    }

    private static void Forward(Task<TextureData> from, object? to)
    {
        var answer = (TaskCompletionSource<TextureData>)to!;
        if (from.IsCompletedSuccessfully) answer.TrySetResult(BackgroundWork.ResultOf(from));
        else if (from.IsCanceled) answer.TrySetCanceled();
        else answer.TrySetException(from.Exception!.InnerExceptions);
    }
}
