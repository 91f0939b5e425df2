namespace Splashloop.Engine.UI;

/// <summary>Pixels made by code or decoded from a file: RGBA, 8 bits a channel, rows from the top.</summary>
public sealed class TextureData
{
    public TextureData(int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        if (pixels is not null && pixels.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Raised by <see cref="MarkChanged"/>, so a renderer uploads the pixels again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var (r, g, b, a) = color.ToBytes();
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>A texture whose every pixel is <paramref name="paint"/> of its x and y.</summary>
    public static TextureData Paint(int width, int height, Func<int, int, Color> paint)
    {
        var texture = new TextureData(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, paint(x, y));
        return texture;
    }
}

/// <summary>A picture that an <see cref="Image"/> shows: a name and its pixels.</summary>
public sealed class Sprite(string name, TextureData texture)
{
    public string Name { get; } = name;

    public TextureData Texture { get; } = texture;

    public float AspectRatio => Texture.Width / (float)Texture.Height;

    public override string ToString() => Name;
}

/// <summary>
/// The game's pictures by name. Pictures are made on first use by the factory registered under
/// the name and then kept; the registrations are definitions and survive a state reset.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, Func<Sprite>> factories = [];
    private static readonly Dictionary<string, Sprite> made = [];

    public static void Register(string name, Func<Sprite> factory)
    {
        lock (factories)
        {
            factories[name] = factory;
            made.Remove(name);
        }
    }

    public static void Register(Sprite sprite) => Register(sprite.Name, () => sprite);

    public static bool Contains(string name)
    {
        lock (factories) return factories.ContainsKey(name);
    }

    /// <summary>The picture of that name, or null with an error line when there is none.</summary>
    public static Sprite? Find(string name)
    {
        Func<Sprite>? factory;
        lock (factories)
        {
            if (made.TryGetValue(name, out var sprite)) return sprite;
            if (!factories.TryGetValue(name, out factory))
            {
                Log.Error($"no picture named '{name}'");
                return null;
            }
        }
        var created = factory();
        lock (factories) made[name] = created;
        return created;
    }
}
