using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Splashloop.Engine.UI;

namespace Splashloop.Desktop.Fonts;

/// <summary>
/// The game's typeface, Inter, as TrueType bytes. The fonts come from the Avalonia.Fonts.Inter
/// package that the build restores (its assembly is copied next to the executable as
/// fonts/inter-fonts.bin): they sit in the assembly's "!AvaloniaResources" resource, an index of
/// (path, offset, size) followed by the files.
/// </summary>
public static class FontSource
{
    public const string BundleFileName = "fonts/inter-fonts.bin";
    private const string ResourceName = "!AvaloniaResources";

    public static string DefaultBundlePath => Path.Combine(AppContext.BaseDirectory, BundleFileName);

    public static string FileFor(FontWeight weight) => weight switch
    {
        FontWeight.Regular => "/Assets/Inter-Regular.ttf",
        FontWeight.Medium => "/Assets/Inter-Medium.ttf",
        FontWeight.Bold => "/Assets/Inter-Bold.ttf",
        _ => "/Assets/Inter-SemiBold.ttf",
    };

    /// <summary>The typeface of each weight the bundle holds, and the reason when it cannot be read.</summary>
    public static (IReadOnlyDictionary<FontWeight, byte[]> Faces, string? Problem) ReadFaces(string bundlePath)
    {
        var files = ReadBundle(bundlePath, out var problem);
        var faces = new Dictionary<FontWeight, byte[]>();
        foreach (var weight in Enum.GetValues<FontWeight>())
            if (files.TryGetValue(FileFor(weight), out var bytes)) faces[weight] = bytes;
        return (faces, problem);
    }

    /// <summary>Every file of the bundle by its path; an empty table (and the reason) when the bundle cannot be read.</summary>
    public static IReadOnlyDictionary<string, byte[]> ReadBundle(string path, out string? problem)
    {
        problem = null;
        try
        {
            using var stream = File.OpenRead(path);
            using var pe = new PEReader(stream);
            var metadata = pe.GetMetadataReader();
            foreach (var handle in metadata.ManifestResources)
            {
                var resource = metadata.GetManifestResource(handle);
                if (metadata.GetString(resource.Name) != ResourceName || !resource.Implementation.IsNil) continue;
                var directory = pe.PEHeaders.CorHeader!.ResourcesDirectory;
                var block = pe.GetSectionData(directory.RelativeVirtualAddress);
                var reader = block.GetReader((int)resource.Offset, block.Length - (int)resource.Offset);
                var length = reader.ReadInt32();
                return ParseResources(reader.ReadBytes(length));
            }
            problem = $"{path} holds no {ResourceName}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException or EndOfStreamException)
        {
            problem = $"{path}: {e.Message}";
        }
        return new Dictionary<string, byte[]>();
    }

    /// <summary>Parses the resource blob: int32 index length, the index (version, count, entries), then the files.</summary>
    public static Dictionary<string, byte[]> ParseResources(byte[] blob)
    {
        using var reader = new BinaryReader(new MemoryStream(blob));
        var indexLength = reader.ReadInt32();
        var dataStart = 4 + indexLength;
        var version = reader.ReadInt32();
        if (version != 2) throw new InvalidOperationException($"resource index version {version} is not known");
        var count = reader.ReadInt32();
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadString();
            var offset = reader.ReadInt32();
            var size = reader.ReadInt32();
            if (offset < 0 || size < 0 || (long)dataStart + offset + size > blob.Length)
                throw new InvalidOperationException($"resource '{name}' lies outside the bundle");
            files[name] = blob.AsSpan(dataStart + offset, size).ToArray();
        }
        return files;
    }
}
