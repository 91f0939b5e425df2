using System.Globalization;

namespace Splashloop.Desktop;

/// <summary>
/// Frame times of the run: each frame's work (engine, drawing, presenting), the time between frame
/// starts, and the processor time all the process's threads spent on the frame, which shows what a
/// software renderer's own threads cost besides the frame's wall time.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<double> work = [];
    private readonly List<double> intervals = [];
    private readonly List<double> processor = [];
    private TimeSpan lastProcessor = Environment.CpuUsage.TotalTime;

    public void Add(double workMilliseconds, double intervalMilliseconds)
    {
        work.Add(workMilliseconds);
        if (intervalMilliseconds > 0) intervals.Add(intervalMilliseconds);
        var now = Environment.CpuUsage.TotalTime;
        processor.Add((now - lastProcessor).TotalMilliseconds);
        lastProcessor = now;
    }

    public int Frames => work.Count;

    /// <summary>One line for the log; the first frames (window and font start-up) are left out.</summary>
    public string Summary()
    {
        var skip = Math.Min(10, work.Count / 4);
        var w = work.Skip(skip).Order().ToArray();
        var f = intervals.Skip(skip).Order().ToArray();
        var p = processor.Skip(skip).Order().ToArray();
        if (w.Length == 0 || f.Length == 0) return $"frames {work.Count}: too few to measure";
        return string.Create(CultureInfo.InvariantCulture,
            $"frames {work.Count}: work median {Pick(w, 0.5):0.00} ms, p95 {Pick(w, 0.95):0.00} ms, max {w[^1]:0.00} ms; " +
            $"frame interval median {Pick(f, 0.5):0.00} ms ({1000 / Math.Max(Pick(f, 0.5), 0.001):0} fps), p95 {Pick(f, 0.95):0.00} ms; " +
            $"processor time of all threads median {Pick(p, 0.5):0.00} ms a frame");
    }

    private static double Pick(double[] sorted, double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
}
