using Raylib_cs;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Rendering;

/// <summary>GPU copies of the game's pictures, made on first use, refreshed when their pixels change, dropped when unused.</summary>
internal sealed class TextureCache : IDisposable
{
    private const int FramesToKeepUnused = 600;

    private readonly Dictionary<TextureData, (Texture2D Texture, int Version, long LastFrame)> textures = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public Texture2D Get(TextureData data)
    {
        if (textures.TryGetValue(data, out var entry))
        {
            if (entry.Version != data.Version)
            {
                Raylib.UnloadTexture(entry.Texture);
                entry.Texture = Load(data);
            }
            textures[data] = (entry.Texture, data.Version, frame);
            return entry.Texture;
        }
        var texture = Load(data);
        textures[data] = (texture, data.Version, frame);
        return texture;
    }

    /// <summary>
    /// Uploads a picture with its mipmaps made on the CPU: a software renderer makes them on the
    /// GPU side through a shader it must compile first, a tenth of a second for the first picture.
    /// </summary>
    private static unsafe Texture2D Load(TextureData data)
    {
        Raylib_cs.Image levels;
        fixed (byte* pixels = data.Pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = data.Width, Height = data.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // A copy in Raylib's own memory, which the mipmaps grow.
            levels = Raylib.ImageCopy(image);
        }
        Raylib.ImageMipmaps(ref levels);
        var texture = Raylib.LoadTextureFromImage(levels);
        Raylib.UnloadImage(levels);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>Ends a frame: textures not drawn for a while are released.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (data, entry) in textures.ToArray())
            if (frame - entry.LastFrame > FramesToKeepUnused)
            {
                Raylib.UnloadTexture(entry.Texture);
                textures.Remove(data);
            }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Texture);
        textures.Clear();
    }
}
