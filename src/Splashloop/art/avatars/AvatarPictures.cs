using Splashloop.Engine.UI;

namespace Splashloop.art.avatars;

/// <summary>The six built-in avatars a player can pick, by number 0 to 5, in the sprite library as "avatar_N".</summary>
public static class AvatarPictures
{
    public const int Count = 6;

    private static readonly Lazy<Sprite>[] sprites = [.. Enumerable.Range(0, Count).Select(Painted)];
    private static int registered;

    public static string Name(int avatarId) => "avatar_" + avatarId;

    /// <summary>The six avatars in number order, painted on first use.</summary>
    public static Sprite[] All => [.. sprites.Select(s => s.Value)];

    /// <summary>Makes the avatars known to the sprite library by name.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1) return;
        for (var i = 0; i < Count; i++)
        {
            var sprite = sprites[i];
            SpriteLibrary.Register(Name(i), () => sprite.Value);
        }
    }

    private static Lazy<Sprite> Painted(int avatarId) =>
        new(() => new Sprite(Name(avatarId), AvatarPainter.Paint(AvatarLooks.All[avatarId])), LazyThreadSafetyMode.ExecutionAndPublication);
}
