/*
 * Setup paints a picture, encodes it in memory and keeps only the encoded bytes, from which both
 * benchmarks start, so neither painting nor encoding the source is measured. Each returns a number
 * taken from its result, so the work cannot be dropped as unused.
 */
using BenchmarkDotNet.Attributes;
using Splashloop.social;
using StbImageSharp;
using StbImageWriteSharp;

namespace Splashloop.Benchmarks.Menus;

/// <summary>
/// Turning a picked photo into the player's picture (decode, middle square, scale, JPEG), beside
/// the decoding alone that it cannot do without, for a phone-camera JPEG and a screen-sized PNG.
/// </summary>
[MemoryDiagnoser]
public class PictureFileBenchmarks
{
    public enum Photo
    {
        Jpeg4000x3000,
        Png1280x720,
    }

    [Params(Photo.Jpeg4000x3000, Photo.Png1280x720)]
    public Photo File;

    private byte[] bytes = [];

    [GlobalSetup]
    public void Setup()
    {
        var (width, height) = File == Photo.Jpeg4000x3000 ? (4000, 3000) : (1280, 720);
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Four bytes a pixel, row after row: at width 1280, pixel (2, 1) starts at (1280 +
                // 2) * 4 = 5128.
                var i = (y * width + x) * 4;
                pixels[i] = (byte)(x * 255 / width);
                pixels[i + 1] = (byte)(y * 255 / height);
                // Changes from pixel to pixel, unlike the two smooth ramps above, so the encoded
                // file holds fine detail too.
                pixels[i + 2] = (byte)((x ^ y) & 0xFF);
                pixels[i + 3] = 255;
            }
        using var file = new MemoryStream();
        var writer = new ImageWriter();
        if (File == Photo.Jpeg4000x3000) writer.WriteJpg(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file, 90);
        else writer.WritePng(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        bytes = file.ToArray();
    }

    [Benchmark(Baseline = true)]
    public int DecodeOnly() => ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha).Width;

    [Benchmark]
    public int PlayerPicture() => PictureFile.FromBytes(bytes).Jpeg!.Length;
}
