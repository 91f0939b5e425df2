/*
 * Paints the chat button's speech bubble and offers it to the sprite library under a fixed name.
 * Register hands over only a factory, so the painting waits until the sprite is first requested,
 * and the Lazy field keeps that one sprite for later requests.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.art.menu;
using static Splashloop.art.menu.Shapes;

namespace Splashloop.art.chat;

/// <summary>The chat button's picture: a speech bubble with three dots, in the sprite library as "chat_icon".</summary>
public static class ChatIcon
{
    public const string Name = "chat_icon";

    private static readonly Lazy<Sprite> sprite = new(() => new Sprite(Name, Paint()));
    private static int registered;

    public static void Register()
    {
        // The atomic exchange lets just the first caller through, even when several threads call
        // at once.
        if (Interlocked.Exchange(ref registered, 1) == 1) return;
        SpriteLibrary.Register(Name, () => sprite.Value);
    }

    private static TextureData Paint()
    {
        var p = new IconPainter(128, 128, 100);
        // The tail starts at y 66, inside the bubble's body that ends at 76, so the two join
        // without a gap.
        var bubble = Union(Box(50, 44, 44, 32, 18), Polygon(new(24, 66), new(44, 66), new(20, 92)));
        p.Fill(bubble, Color.White);
        var dots = Union(Circle(30, 44, 7), Circle(50, 44, 7), Circle(70, 44, 7));
        p.Fill(dots, Color.FromHex("#3555C8"));
        return p.ToTexture();
    }
}
