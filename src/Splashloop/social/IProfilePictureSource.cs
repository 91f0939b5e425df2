using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.social;

/// <summary>
/// The social network's profile picture of one of its users, asked for by user id. The task ends
/// with the picture, or fails or is cancelled when there is none to give; it may end on any thread.
/// The caller gives up on a request by cancelling it.
/// </summary>
public interface IProfilePictureSource
{
    Task<TextureData> RequestPicture(string userId, CancellationToken cancel);
}

/// <summary>Where the game asks for profile pictures; the local source until a social network is plugged in.</summary>
public static class ProfilePictures
{
    static ProfilePictures() => StaticState.Register(() => Source = new LocalProfilePictures());

    public static IProfilePictureSource Source { get; private set; } = new LocalProfilePictures();

    public static void Use(IProfilePictureSource source) => Source = source;
}
