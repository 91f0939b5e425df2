/*
 * Tests how FileLogSink behaves when its file cannot be written, and when two sinks share one
 * file. Two tests block the path in different ways, with a folder or a full disk, and hand it to
 * one helper together with the action that unblocks it. The third writes to two open sinks in turn
 * and reads the file back.
 */
using Splashloop.TestSupport;

namespace Splashloop.Engine.Tests.Core;

/// <summary>A log file that cannot be written drops its lines without a word to the caller, and says how many once it can write again.</summary>
public sealed class FileLogSinkTests : EngineTest
{
    /// <summary>
    /// The path must be unwritable on entry, and cure must make it writable. The notice about lost
    /// lines belongs to the file: as an error line in the memory log it would fail the test, since
    /// no ExpectError names it.
    /// </summary>
    private static void DropsLinesThenCountsThem(string path, Action cure)
    {
        using var sink = new FileLogSink(path);
        Log.AddSink(sink);
        Log.Info("one");
        Log.Info("two");
        Assert.Equal(2, sink.LostLines);

        cure();
        Log.Info("three");

        var lines = File.ReadAllLines(path).Where(l => l.Length > 0).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Contains("ERROR 2 log line(s) could not be written", lines[0]);
        Assert.EndsWith(" three", lines[1]);
        Assert.Equal(0, sink.LostLines);
        // Taken out before the using disposes it, so that Log holds no disposed sink.
        Log.RemoveSink(sink);
    }

    [Fact]
    public void A_folder_in_the_log_s_place()
    {
        var dir = Directory.CreateTempSubdirectory("splashloop-log-").FullName;
        var path = Path.Combine(dir, "splashloop.log");
        Directory.CreateDirectory(path);
        try
        {
            DropsLinesThenCountsThem(path, () => Directory.Delete(path));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [SmallDiskFact]
    public void A_full_disk()
    {
        using var disk = SmallDisk.Mount();
        var path = Path.Combine(disk.Root, "splashloop.log");
        disk.Fill();
        DropsLinesThenCountsThem(path, disk.Free);
    }

    [Fact]
    public void Two_sinks_on_one_file_keep_each_other_s_lines()
    {
        var dir = Directory.CreateTempSubdirectory("splashloop-log-").FullName;
        var path = Path.Combine(dir, "splashloop.log");
        try
        {
            using (var first = new FileLogSink(path))
            using (var second = new FileLogSink(path))
            {
                // "first 2" must land after "second 1", so the first sink has to add at the file's
                // current end, not where its own last line stopped.
                foreach (var (sink, text) in new[] { (first, "first 1"), (second, "second 1"), (first, "first 2") })
                    sink.Write(new LogLine(LogLevel.Info, text, null));
            }
            // Each line starts with its stamp, "yyyy-MM-dd HH:mm:ss.fff ".
            Assert.Equal(["first 1", "second 1", "first 2"], File.ReadAllLines(path).Select(l => l[24..]));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
