using Splashloop.Engine.UI;
using StbImageSharp;
using StbImageWriteSharp;

namespace Splashloop.social.accounts;

/// <summary>Pictures as JPEG files and their Base64 text, as the settings and the social network keep them.</summary>
public static class JpegPictures
{
    /// <summary>The encoder's usual quality.</summary>
    public const int Quality = 75;

    /// <summary>A side longer than this is a damaged or hostile file, not a profile picture.</summary>
    public const int MaxSide = 2048;

    public static byte[] Encode(TextureData texture, int quality = Quality)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(texture.Pixels, texture.Width, texture.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream, quality);
        return stream.ToArray();
    }

    public static string ToBase64(TextureData texture) => Convert.ToBase64String(Encode(texture));

    /// <summary>The picture of a file's bytes; null when they are not a picture of a sensible size.</summary>
    public static TextureData? Decode(byte[] bytes)
    {
        try
        {
            using (var header = new MemoryStream(bytes))
            {
                if (ImageInfo.FromStream(header) is not { } info || info.Width is <= 0 or > MaxSide || info.Height is <= 0 or > MaxSide) return null;
            }
            var image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new TextureData(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>The picture of Base64 text; null when the text or the file in it cannot be read.</summary>
    public static TextureData? FromBase64(string text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return null;
        }
        return Decode(bytes);
    }
}
