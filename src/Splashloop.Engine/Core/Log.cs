/*
 * Sends each log line to every attached sink, on the thread that logs it. The Info and Error
 * methods build a LogLine and pass it to Write, which calls the sinks in the order they were
 * added. Sinks can therefore be called from several threads at once, and MemoryLogSink locks its
 * list for that reason.
 */
namespace Splashloop.Engine;

public enum LogLevel
{
    Info,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text, string? Context);

public interface ILogSink
{
    void Write(in LogLine line);
}

/// <summary>The game's one logger: ordinary and error lines, written to every attached sink.</summary>
public static class Log
{
    private static readonly object sinksGate = new();
    /// <summary>
    /// Replaced whole and never changed in place, so Write can loop over it without the lock. The
    /// lock keeps two simultaneous additions from both copying the same old array and losing one.
    /// </summary>
    private static ILogSink[] sinks = [];

    public static void Info(string text) => Write(new LogLine(LogLevel.Info, text, null));

    public static void Error(string text) => Write(new LogLine(LogLevel.Error, text, null));

    /// <summary>An error line that names the object it is about.</summary>
    public static void Error(string text, object? context) =>
        Write(new LogLine(LogLevel.Error, text, context?.ToString()));

    public static void AddSink(ILogSink sink)
    {
        lock (sinksGate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        // Removes every entry of this sink, if it was added more than once, and does not dispose
        // it.
        lock (sinksGate) sinks = [.. sinks.Where(s => s != sink)];
    }

    private static void Write(in LogLine line)
    {
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(line);
            }
            catch (Exception)
            {
                // A sink that fails loses this line; writing the log never stops the caller.
            }
        }
    }

    internal static void Reset()
    {
        foreach (var sink in sinks) (sink as IDisposable)?.Dispose();
        lock (sinksGate) sinks = [];
    }
}

/// <summary>Keeps every line in memory, for tests to read.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogLine> lines = [];

    public IReadOnlyList<LogLine> Lines
    {
        // Returns a copy made under the lock, so a reader can loop over it while other threads
        // log.
        get { lock (lines) return [.. lines]; }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public int Count(string text) => Lines.Count(l => l.Text == text);

    public bool Contains(string text) => Lines.Any(l => l.Text == text);

    public void Clear()
    {
        lock (lines) lines.Clear();
    }

    public void Write(in LogLine line)
    {
        lock (lines) lines.Add(line);
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line)
    {
        if (line.Level == LogLevel.Error) Console.Error.WriteLine(Format(line));
        else Console.Out.WriteLine(Format(line));
    }

    internal static string Format(in LogLine line)
    {
        // An error "no target" about an object named Door becomes "ERROR no target (Door)"; an
        // ordinary line without context stays as it is.
        var text = line.Context is null ? line.Text : $"{line.Text} ({line.Context})";
        return line.Level == LogLevel.Error ? "ERROR " + text : text;
    }
}
