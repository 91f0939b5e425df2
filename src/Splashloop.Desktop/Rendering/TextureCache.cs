using Raylib_cs;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Rendering;

/// <summary>GPU copies of the game's pictures, made on first use, refreshed when their pixels change, dropped when unused.</summary>
internal sealed class TextureCache : IDisposable
{
    private const int FramesToKeepUnused = 600;

    private readonly Dictionary<TextureData, (Texture2D Texture, int Version, long LastFrame)> textures = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public unsafe Texture2D Get(TextureData data)
    {
        if (textures.TryGetValue(data, out var entry))
        {
            if (entry.Version != data.Version)
            {
                fixed (byte* pixels = data.Pixels) Raylib.UpdateTexture(entry.Texture, pixels);
                var updated = entry.Texture;
                Raylib.GenTextureMipmaps(ref updated);
                entry.Texture = updated;
            }
            textures[data] = (entry.Texture, data.Version, frame);
            return entry.Texture;
        }
        Texture2D texture;
        fixed (byte* pixels = data.Pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = data.Width, Height = data.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        textures[data] = (texture, data.Version, frame);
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
