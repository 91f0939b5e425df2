using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.art.flags;

/// <summary>
/// Flag pictures by code, painted on first use: a drawn flag for the codes in the table of facts,
/// the badge that spells the code for the others. Codes match whatever their letter case.
/// </summary>
public static class FlagPictures
{
    public const int PixelWidth = 150;

    private const string Prefix = "flag_";

    private static readonly HashSet<string> known = new(FlagCodes.All, StringComparer.OrdinalIgnoreCase);

    static FlagPictures()
    {
        foreach (var code in FlagCodes.All)
        {
            var name = NameOf(code);
            SpriteLibrary.Register(name, () => new Sprite(name, Paint(code)));
        }
    }

    /// <summary>True when the code has a picture, whatever its letter case.</summary>
    public static bool Has(string code) => known.Contains(code);

    /// <summary>The flag of <paramref name="code"/> in any letter case, or null when the code has no picture.</summary>
    public static Sprite? Find(string code) => Has(code) ? SpriteLibrary.Find(NameOf(code)) : null;

    /// <summary>Paints every flag on the engine's worker; the task ends when all are ready.</summary>
    public static Task<int> Preload() => BackgroundWork.Run(() =>
    {
        BackgroundWork.For(FlagCodes.All.Count, i => Find(FlagCodes.All[i]));
        return FlagCodes.All.Count;
    });

    /// <summary>True when the code's picture is a drawn flag rather than the badge.</summary>
    public static bool IsDrawn(string code) => FlagTable.Find(code) is not null;

    /// <summary>The picture's name in the sprite library.</summary>
    public static string NameOf(string code) => Prefix + code.ToLowerInvariant();

    internal static TextureData Paint(string code)
    {
        var canvas = new FlagCanvas(PixelWidth);
        if (FlagTable.Find(code) is { } layout) layout.Paint(canvas);
        else canvas.Badge(code);
        return canvas.ToTexture();
    }
}
