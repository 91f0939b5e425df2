/*
 * Tests how PictureFile turns a file into a square JPEG or refuses it with a reason. The inputs
 * are built in code: Png gives a picture whose colours show which part survived the cropping, and
 * BmpHeader gives a huge size without the pixels. A reading carries either Jpeg or Problem, and
 * the tests check that the other one is null. Files go to a temporary folder that Dispose deletes.
 */
using Splashloop.social;
using Splashloop.social.accounts;
using StbImageWriteSharp;

namespace Splashloop.Tests.social;

public sealed class PictureFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("splashloop-pictures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A PNG whose left half is red and right half blue, with a see-through band along its top.</summary>
    internal static byte[] Png(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                // Four bytes a pixel, row after row: at width 100, pixel (3, 2) starts at (2 * 100
                // + 3) * 4 = 812.
                var i = (y * width + x) * 4;
                (pixels[i], pixels[i + 2]) = x < width / 2 ? ((byte)255, (byte)0) : ((byte)0, (byte)255);
                // Alpha is zero in the top tenth, rounded down: 12 rows of 120, and none when the
                // height is below 10.
                pixels[i + 3] = y < height / 10 ? (byte)0 : (byte)255;
            }
        using var file = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A BMP header that claims a picture of that size, with no pixels after it.</summary>
    private static byte[] BmpHeader(int width, int height)
    {
        // A BMP file header takes 14 bytes and the info header 40, so pixels would begin at offset
        // 54.
        var header = new byte[54];
        "BM"u8.CopyTo(header);
        BitConverter.GetBytes(54 + width * height * 3).CopyTo(header, 2);
        BitConverter.GetBytes(54).CopyTo(header, 10);
        BitConverter.GetBytes(40).CopyTo(header, 14);
        BitConverter.GetBytes(width).CopyTo(header, 18);
        BitConverter.GetBytes(height).CopyTo(header, 22);
        BitConverter.GetBytes((short)1).CopyTo(header, 26);
        BitConverter.GetBytes((short)24).CopyTo(header, 28);
        return header;
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "Type the path" },
        { "missing.png", "no file at that path" },
        { ".", "That is a folder" },
        { "notes.png", "not a picture the game can read" },
        { "cut.png", "damaged" },
        { "huge.bmp", "over 8192 pixels a side" },
        { "empty.jpg", "not a picture the game can read" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_usable_picture_is_refused_with_a_sentence_saying_why(string name, string said)
    {
        Write("notes.png", "just some words"u8.ToArray());
        var png = Png(64, 64);
        // Half the file still holds the PNG signature, so it is recognised as a picture and
        // reported as damaged, unlike the plain words in notes.png.
        Write("cut.png", png[..(png.Length / 2)]);
        // Only the width breaks the 8192 limit, and with no pixels present the size has to be
        // judged from the header.
        Write("huge.bmp", BmpHeader(20000, 100));
        Write("empty.jpg", []);

        // Combining the folder with an empty name would give the folder itself, so the empty path
        // is passed on its own.
        var reading = PictureFile.Read(name == "" ? "" : Path.Combine(folder, name));

        Assert.Null(reading.Jpeg);
        Assert.Contains(said, reading.Problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(600, 300)]
    [InlineData(90, 120)]
    public void A_picture_is_cut_to_its_middle_square_scaled_to_the_side_laid_on_white_and_made_a_jpeg(int width, int height)
    {
        // The middle square of 600x300 is columns 150 to 449; of 90x120 it is rows 15 to 104. The
        // red and blue halves still meet in the centre.
        var reading = PictureFile.Read(Write("me.png", Png(width, height)));

        Assert.Null(reading.Problem);
        var jpeg = JpegPictures.Decode(reading.Jpeg!)!;
        Assert.Equal((PictureFile.Side, PictureFile.Side), (jpeg.Width, jpeg.Height));
        Assert.Equal((0xFF, 0xD8), (reading.Jpeg![0], reading.Jpeg[1]));
        var middle = PictureFile.Side / 2;
        var left = jpeg.GetPixel(10, middle).ToBytes();
        var right = jpeg.GetPixel(PictureFile.Side - 10, middle).ToBytes();
        // The limits are loose because JPEG compression shifts the colours a little.
        Assert.True(left.R > 200 && left.B < 60, $"left {left}");
        Assert.True(right.B > 200 && right.R < 60, $"right {right}");
        // A wide picture keeps its full height, and with it the see-through band, so the top is
        // not red there.
        if (width > height) return;
        // A tall picture keeps its middle: its see-through top band is cut away.
        var top = jpeg.GetPixel(10, 2).ToBytes();
        Assert.True(top.R > 200 && top.B < 60, $"top {top}");
    }

    [Fact]
    public void See_through_parts_become_white_and_a_home_path_is_understood()
    {
        var reading = PictureFile.FromBytes(Png(100, 100));
        // A quarter of the way across lies in the red half, so white here can come only from the
        // band.
        var top = reading.Pixels!.GetPixel(PictureFile.Side / 4, 2).ToBytes();
        Assert.Equal((255, 255, 255), (top.R, top.G, top.B));

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(home, "Pictures/me.png"), PictureFile.ExpandHome("~/Pictures/me.png"));
    }
}
