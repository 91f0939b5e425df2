using System.Text;
using Splashloop.Engine;
using Xunit.Sdk;

namespace Splashloop.Testing;

/// <summary>
/// The error lines a test names as expected. At its end every other error line fails the test, and
/// so does a named line that never came.
/// </summary>
public sealed class ExpectedErrors
{
    private readonly List<string> fragments = [];

    /// <summary>An error line whose text contains <paramref name="fragment"/> is expected, and at least one must come.</summary>
    public void Add(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        fragments.Add(fragment);
    }

    /// <summary>Throws, listing them, when <paramref name="log"/> holds unexpected error lines or misses expected ones.</summary>
    public void Verify(MemoryLogSink log)
    {
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        var unexpected = errors.Where(l => !fragments.Any(f => Names(f, l))).ToList();
        var missing = fragments.Where(f => !errors.Any(l => Names(f, l))).ToList();
        if (unexpected.Count == 0 && missing.Count == 0) return;
        throw new XunitException(Describe(unexpected, missing));
    }

    private static bool Names(string fragment, in LogLine line) => line.Text.Contains(fragment, StringComparison.Ordinal);

    private static string Describe(List<LogLine> unexpected, List<string> missing)
    {
        var text = new StringBuilder();
        if (unexpected.Count > 0)
        {
            text.AppendLine($"{unexpected.Count} unexpected error line(s):");
            foreach (var line in unexpected)
            {
                text.Append("  ERROR ").AppendLine(line.Text.ReplaceLineEndings(Environment.NewLine + "        "));
                if (line.Context is not null) text.Append("        (context: ").Append(line.Context).AppendLine(")");
            }
        }
        foreach (var fragment in missing) text.AppendLine($"an expected error line never came: \"{fragment}\"");
        return text.ToString().TrimEnd();
    }
}
