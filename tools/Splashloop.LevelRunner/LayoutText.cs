using System.Globalization;
using Splashloop.single.levels;
using static Splashloop.single.levels.LayoutKit;

namespace Splashloop.LevelRunner;

/// <summary>
/// A table written on one line, for trying layouts without building the game: the ring count, then
/// pieces: C x:length (column pin), S x:rest:length (shelf pin), L x:length (loose pin),
/// F x:throat[:gap[:arm]] (funnel), B x:y[:radius] (bumper), R x:y:length:tilt (bar),
/// P x:y (spinner), N x:y (nozzles). Example: "6 C0:80 S-70:100:70 F-70:205".
/// </summary>
internal static class LayoutText
{
    public static TableLayout Parse(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException($"'{text}': a ring count and at least one pin expected");
        var rings = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var pins = new List<PinLayout>();
        var obstacles = new List<ObstacleLayout>();
        JetNozzles? nozzles = null;
        foreach (var part in parts[1..])
        {
            var v = part[1..].Split(':').Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();
            float At(int i, float fallback) => i < v.Length ? v[i] : fallback;
            switch (char.ToUpperInvariant(part[0]))
            {
                case 'C': pins.Add(Column(v[0], At(1, 90))); break;
                case 'S': pins.Add(Shelf(v[0], v[1], At(2, 70))); break;
                case 'L': pins.Add(Loose(v[0], At(1, 90))); break;
                case 'F': obstacles.AddRange(Funnel(v[0], v[1], At(2, 50), At(3, 30))); break;
                case 'B': obstacles.Add(Bumper(v[0], v[1], At(2, 10))); break;
                case 'R': obstacles.Add(Bar(v[0], v[1], v[2], v[3])); break;
                case 'P': obstacles.Add(Spinner(v[0], v[1])); break;
                case 'N': nozzles = JetNozzles.At(v[0], v[1]); break;
                default: throw new FormatException($"'{part}': unknown piece");
            }
        }
        var layout = Table("tried", rings, [.. pins], [.. obstacles], nozzles);
        var problems = layout.Problems().ToArray();
        if (problems.Length > 0) throw new FormatException(string.Join("; ", problems));
        return layout;
    }
}
