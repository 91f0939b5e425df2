using Splashloop.Engine.UI;
using StbImageSharp;
using Splashloop.social.accounts;

namespace Splashloop.social;

/// <summary>What reading a picture file gave: the JPEG and its pixels, or why there is none.</summary>
public sealed record PictureReading(byte[]? Jpeg, TextureData? Pixels, string? Problem)
{
    public static PictureReading Refused(string problem) => new(null, null, problem);
}

/// <summary>
/// Turns a picture file the player picked into the player's picture: decoded, cut to the middle
/// square, scaled to <see cref="Side"/> pixels, laid on white where it is see-through and encoded
/// as a JPEG. A file that is missing, too big or not a picture gives a sentence saying so.
/// </summary>
public static class PictureFile
{
    public const int Side = 192;
    public const int JpegQuality = 88;
    public const long MaxFileBytes = 20L * 1024 * 1024;

    /// <summary>Larger pictures are refused before they are decoded, so a small file cannot claim a huge picture.</summary>
    public const int MaxSourceSide = 8192;

    public static PictureReading Read(string typedPath)
    {
        if (string.IsNullOrWhiteSpace(typedPath)) return PictureReading.Refused("Type the path of a picture file first.");
        string path;
        try
        {
            path = Path.GetFullPath(ExpandHome(typedPath.Trim()));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return PictureReading.Refused("That is not a path this computer understands.");
        }
        if (Directory.Exists(path)) return PictureReading.Refused("That is a folder: pick a picture file in it.");
        if (!File.Exists(path)) return PictureReading.Refused("There is no file at that path.");
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Length > MaxFileBytes) return PictureReading.Refused($"That file is over {MaxFileBytes / (1024 * 1024)} MB: pick a smaller picture.");
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return FromBytes(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PictureReading.Refused("The game may not read that file.");
        }
    }

    /// <summary>The player's picture from the bytes of a picture file.</summary>
    public static PictureReading FromBytes(byte[] file)
    {
        if (Info(file) is not { } info || info.Width <= 0 || info.Height <= 0)
            return PictureReading.Refused("That file is not a picture the game can read.");
        if (info.Width > MaxSourceSide || info.Height > MaxSourceSide)
            return PictureReading.Refused($"That picture is over {MaxSourceSide} pixels a side: pick a smaller one.");
        ImageResult decoded;
        try
        {
            decoded = ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return PictureReading.Refused("That picture is damaged and cannot be read.");
        }
        var pixels = SquareOnWhite(decoded.Data, decoded.Width, decoded.Height);
        return new PictureReading(JpegPictures.Encode(pixels, JpegQuality), pixels, null);
    }

    /// <summary>The size and kind a picture file's header claims, or null when it is no picture the decoder knows.</summary>
    private static ImageInfo? Info(byte[] file)
    {
        try
        {
            return ImageInfo.FromStream(new MemoryStream(file, writable: false));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    internal static string ExpandHome(string path) =>
        path == "~" || path.StartsWith("~/", StringComparison.Ordinal)
            ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + path[1..]
            : path;

    /// <summary>The middle square of the picture, each output pixel the mean of the source pixels it covers, over white.</summary>
    private static TextureData SquareOnWhite(byte[] source, int width, int height)
    {
        var square = Math.Min(width, height);
        var (left, top) = ((width - square) / 2, (height - square) / 2);
        var result = new TextureData(Side, Side);
        var step = square / (double)Side;
        for (var y = 0; y < Side; y++)
        {
            var (y0, y1) = Span(y, step, top);
            for (var x = 0; x < Side; x++)
            {
                var (x0, x1) = Span(x, step, left);
                double r = 0, g = 0, b = 0;
                for (var sy = y0; sy < y1; sy++)
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var i = (sy * width + sx) * 4;
                        var alpha = source[i + 3] / 255.0;
                        var white = 255 * (1 - alpha);
                        r += source[i] * alpha + white;
                        g += source[i + 1] * alpha + white;
                        b += source[i + 2] * alpha + white;
                    }
                var count = (double)((y1 - y0) * (x1 - x0));
                var o = (y * Side + x) * 4;
                result.Pixels[o] = (byte)Math.Round(r / count);
                result.Pixels[o + 1] = (byte)Math.Round(g / count);
                result.Pixels[o + 2] = (byte)Math.Round(b / count);
                result.Pixels[o + 3] = 255;
            }
        }
        return result;
    }

    /// <summary>The source pixels [first, last) that output pixel <paramref name="index"/> covers: at least one.</summary>
    private static (int First, int Last) Span(int index, double step, int offset)
    {
        var first = (int)Math.Floor(index * step);
        var last = Math.Max(first + 1, (int)Math.Floor((index + 1) * step));
        return (offset + first, offset + last);
    }
}
