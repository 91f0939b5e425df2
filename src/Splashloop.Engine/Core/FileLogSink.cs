using System.Text;

namespace Splashloop.Engine;

/// <summary>
/// Appends lines to a file, each written through at once so a crash loses nothing written before it.
/// A line that cannot be written (a full disk, a folder in the file's place) is counted and dropped,
/// never thrown; the next line that gets through is preceded by a note of how many were lost and why.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string path;
    private readonly object gate = new();
    private FileStream? stream;
    private int lost;
    private string lostBecause = "";
    private bool disposed;

    public FileLogSink(string path)
    {
        this.path = Path.GetFullPath(path);
        lock (gate) TryOpen();
    }

    /// <summary>Lines dropped since the last one that reached the file.</summary>
    public int LostLines
    {
        get { lock (gate) return lost; }
    }

    public void Write(in LogLine line)
    {
        var text = $"{Stamp()} {ConsoleLogSink.Format(line).Replace("\n", "\\n")}\n";
        lock (gate)
        {
            if (disposed) return;
            if (stream is null && !TryOpen())
            {
                lost++;
                return;
            }
            // A line cut short by the failure ends here, so the note starts a line of its own.
            if (lost > 0 && !TryAppend($"\n{Stamp()} ERROR {lost} log line(s) could not be written ({lostBecause})\n"))
            {
                lost++;
                return;
            }
            lost = 0;
            if (!TryAppend(text)) lost++;
        }
    }

    private static string Stamp() => $"{Clock.Now:yyyy-MM-dd HH:mm:ss.fff}";

    private bool TryOpen()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Unbuffered: a failed write leaves nothing behind to fail again.
            stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lostBecause = e.Message;
            return false;
        }
    }

    private bool TryAppend(string text)
    {
        try
        {
            // The stream writes at its own position: another writer may have made the file longer since.
            stream!.Seek(0, SeekOrigin.End);
            stream.Write(Encoding.UTF8.GetBytes(text));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lostBecause = e.Message;
            Close();
            return false;
        }
    }

    private void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Nothing is buffered; closing a stream on a failing disk may still complain.
        }
        stream = null;
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            Close();
        }
    }
}
