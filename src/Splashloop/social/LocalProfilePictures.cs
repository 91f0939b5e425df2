using Splashloop.art.avatars;
using Splashloop.Engine.UI;

namespace Splashloop.social;

/// <summary>
/// The picture source of a game with no social network: every user's picture is one of the
/// built-in avatars, the same one for the same user id on every device; an empty id has none.
/// </summary>
public sealed class LocalProfilePictures : IProfilePictureSource
{
    public Task<TextureData> RequestPicture(string userId, CancellationToken cancel)
    {
        if (cancel.IsCancellationRequested) return Task.FromCanceled<TextureData>(cancel);
        if (string.IsNullOrEmpty(userId)) return Task.FromException<TextureData>(new ArgumentException("no user id to ask a picture for", nameof(userId)));
        return Task.FromResult(AvatarPictures.All[AvatarOf(userId)].Texture);
    }

    /// <summary>The built-in avatar of a user id: a hash of its characters that every process computes alike.</summary>
    public static int AvatarOf(string userId)
    {
        var hash = 2166136261u;
        foreach (var c in userId) hash = (hash ^ c) * 16777619u;
        return (int)(hash % AvatarPictures.Count);
    }
}
