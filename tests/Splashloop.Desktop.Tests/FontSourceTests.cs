/*
 * Checks how FontSource gets font files out of the bundle beside the desktop assembly. ReadBundle
 * is run on the real bundle and on a missing path, where it must report a problem instead of
 * throwing. ParseResources is run on small blobs that Blob builds in memory, well-formed ones and
 * ones it must refuse.
 */
using System.Text;
using Splashloop.Desktop.Fonts;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Tests;

public sealed class FontSourceTests
{
    private static string Bundle => Path.Combine(Path.GetDirectoryName(DesktopProcess.AssemblyPath)!, FontSource.BundleFileName);

    [Theory]
    [InlineData(FontWeight.Regular)]
    [InlineData(FontWeight.Medium)]
    [InlineData(FontWeight.SemiBold)]
    [InlineData(FontWeight.Bold)]
    public void Every_weight_comes_out_of_the_restored_package_as_TrueType(FontWeight weight)
    {
        var files = FontSource.ReadBundle(Bundle, out var problem);
        Assert.Null(problem);
        var ttf = files[FontSource.FileFor(weight)];
        // These four bytes are the version tag 1.0 that opens a TrueType file; an OpenType font
        // with CFF outlines starts with "OTTO" instead.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, ttf[..4]);
        Assert.True(ttf.Length > 100_000);
    }

    [Fact]
    public void A_missing_bundle_is_reported_not_thrown()
    {
        var files = FontSource.ReadBundle("/nonexistent/inter-fonts.bin", out var problem);
        Assert.Empty(files);
        Assert.NotNull(problem);
    }

    /// <summary>
    /// Writes the index length, the index (version, entry count, then name, offset and length per
    /// entry) and the data end to end.
    /// </summary>
    private static byte[] Blob(int version, params (string Name, byte[] Data)[] entries)
    {
        var index = new MemoryStream();
        var w = new BinaryWriter(index, Encoding.UTF8);
        w.Write(version);
        w.Write(entries.Length);
        // Offsets count from the start of the data, not of the blob: with 3 bytes in /a.ttf and 1
        // in /b.ttf they are 0 and 3.
        var offset = 0;
        foreach (var (name, data) in entries)
        {
            w.Write(name);
            w.Write(offset);
            w.Write(data.Length);
            offset += data.Length;
        }
        var blob = new MemoryStream();
        var b = new BinaryWriter(blob);
        b.Write((int)index.Length);
        b.Write(index.ToArray());
        foreach (var (_, data) in entries) b.Write(data);
        return blob.ToArray();
    }

    [Fact]
    public void The_resource_index_gives_each_file_its_own_bytes()
    {
        var files = FontSource.ParseResources(Blob(2, ("/a.ttf", [1, 2, 3]), ("/b.ttf", [9])));
        Assert.Equal(new byte[] { 1, 2, 3 }, files["/a.ttf"]);
        Assert.Equal(new byte[] { 9 }, files["/b.ttf"]);
    }

    [Fact]
    public void An_unknown_index_version_or_an_entry_past_the_end_is_refused()
    {
        Assert.Throws<InvalidOperationException>(() => FontSource.ParseResources(Blob(3, ("/a.ttf", [1]))));
        // The index still promises 4 bytes at offset 0, but only 2 are left.
        var truncated = Blob(2, ("/a.ttf", [1, 2, 3, 4]))[..^2];
        Assert.Throws<InvalidOperationException>(() => FontSource.ParseResources(truncated));
    }
}
