using System.Diagnostics;
using Splashloop.art.flags;
using StbImageWriteSharp;

namespace Splashloop.LevelRunner;

/// <summary>
/// Writes one PNG of every flag the game draws (or of the codes named after the file, larger), each
/// over its code, and says how long painting every flag takes on the engine's workers.
/// </summary>
internal static class FlagsCommand
{
    public static int Run(string[] args)
    {
        // First as the flag list paints them, on the engine's workers; the sheet then finds them made.
        var clock = Stopwatch.StartNew();
        FlagPictures.Preload().GetAwaiter().GetResult();
        Console.WriteLine($"every flag painted on {Environment.ProcessorCount} workers in {clock.Elapsed.TotalSeconds:0.00} s");
        var path = Path.GetFullPath(args.Length > 0 ? args[0] : "flags.png");
        clock.Restart();
        var chosen = args.Skip(1).Where(FlagPictures.Has).ToArray();
        var sheet = chosen.Length > 0 ? FlagContactSheet.Paint(chosen, Math.Min(chosen.Length, 5)) : FlagContactSheet.Paint();
        var seconds = clock.Elapsed.TotalSeconds;
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        using (var file = File.Create(path))
            new ImageWriter().WritePng(sheet.Pixels, sheet.Width, sheet.Height, ColorComponents.RedGreenBlueAlpha, file);
        var drawn = FlagCodes.All.Count(FlagPictures.IsDrawn);
        Console.WriteLine($"{path}: {(chosen.Length > 0 ? chosen.Length : FlagCodes.All.Count)} flags ({drawn} drawn from the table), {sheet.Width}x{sheet.Height}, laid out in {seconds:0.00} s");
        return 0;
    }
}
