using System.Diagnostics;

namespace Splashloop.TestSupport;

/// <summary>
/// A tmpfs of a few kilobytes, mounted for one test, that the test fills to the last byte and frees
/// again. Mounting needs root on Linux; where it cannot be done, tests marked
/// <see cref="SmallDiskFactAttribute"/> are skipped with the reason.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> unavailable = new(Probe);

    private SmallDisk(string root) => Root = root;

    public string Root { get; }

    private string Filler => Path.Combine(Root, "filler");

    /// <summary>Why no small disk can be mounted here; null when one can.</summary>
    public static string? Unavailable => unavailable.Value;

    public static SmallDisk Mount(int kilobytes = 64)
    {
        var root = Directory.CreateTempSubdirectory("splashloop-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", root) is { } error)
        {
            Directory.Delete(root);
            throw new InvalidOperationException("could not mount a small disk: " + error);
        }
        return new SmallDisk(root);
    }

    /// <summary>Takes every free block, then tops up <paramref name="files"/> to the end of their last block with newlines.</summary>
    public void Fill(params string[] files)
    {
        using (var filler = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            var block = new byte[4096];
            while (TryWrite(filler, block)) { }
            while (TryWrite(filler, block.AsSpan(0, 1))) { }
        }
        foreach (var file in files)
        {
            using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            while (TryWrite(stream, "\n"u8)) { }
        }
    }

    public void Free() => File.Delete(Filler);

    private static bool TryWrite(FileStream stream, ReadOnlySpan<byte> bytes)
    {
        try
        {
            stream.Write(bytes);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (Run("umount", Root) is not null) Run("umount", "-l", Root);
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "small disks are mounted as tmpfs, which needs Linux";
        try
        {
            using var disk = Mount(16);
            return null;
        }
        catch (Exception e)
        {
            return e.Message + " (mounting a tmpfs needs root)";
        }
    }

    /// <summary>Runs a command; null when it succeeded, else what it said.</summary>
    private static string? Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command, arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{command} exited {process.ExitCode}: {error.Trim()}";
    }
}

/// <summary>A test that needs a <see cref="SmallDisk"/>: skipped, with the reason, where none can be mounted.</summary>
internal sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } reason) Skip = "needs a small tmpfs disk: " + reason;
    }
}

/// <summary>A theory that needs a <see cref="SmallDisk"/>: skipped, with the reason, where none can be mounted.</summary>
internal sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        if (SmallDisk.Unavailable is { } reason) Skip = "needs a small tmpfs disk: " + reason;
    }
}
