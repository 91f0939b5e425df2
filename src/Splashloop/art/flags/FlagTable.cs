namespace Splashloop.art.flags;

/// <summary>How one flag is drawn, and whether the drawing leaves out or simplifies an emblem.</summary>
internal sealed record FlagLayout(bool Simplified, Action<FlagCanvas> Paint);

/// <summary>
/// The facts of the drawn flags: colours and layout per code, lower case. A code that is not here
/// is shown as a badge that spells it.
/// </summary>
internal static partial class FlagTable
{
    private static readonly Dictionary<string, FlagLayout> layouts = Build();

    public static IReadOnlyDictionary<string, FlagLayout> All => layouts;

    public static FlagLayout? Find(string code) => layouts.GetValueOrDefault(code);

    private static Dictionary<string, FlagLayout> Build()
    {
        var table = new Dictionary<string, FlagLayout>(StringComparer.OrdinalIgnoreCase);
        Europe(table);
        Africa(table);
        Americas(table);
        Asia(table);
        Oceania(table);
        return table;
    }

    private static FlagLayout Drawn(Action<FlagCanvas> paint) => new(false, paint);

    private static FlagLayout Simplified(Action<FlagCanvas> paint) => new(true, paint);

    /// <summary>The tricolour that the French overseas regions and collectivities fly.</summary>
    private static void French(FlagCanvas c) => c.Columns("#0055A4", FlagCanvas.White, "#EF4135");

    private static void Norwegian(FlagCanvas c) =>
        c.Rect(0, 0, FlagCanvas.W, FlagCanvas.H, "#BA0C2F").Nordic("#00205B", 12.5f, FlagCanvas.White, 25, FlagCanvas.W * 0.364f);

    /// <summary>A small plain shield, standing in for a coat of arms.</summary>
    private static FlagCanvas Shield(this FlagCanvas c, float cx, float cy, float size, string field, string rim) =>
        c.Poly(rim, cx - size, cy - size, cx + size, cy - size, cx + size, cy + size * 0.3f, cx, cy + size * 1.25f, cx - size, cy + size * 0.3f)
         .Poly(field, cx - size * 0.78f, cy - size * 0.8f, cx + size * 0.78f, cy - size * 0.8f, cx + size * 0.78f, cy + size * 0.22f, cx, cy + size, cx - size * 0.78f, cy + size * 0.22f);

    /// <summary>A blue ensign with a small shield in its fly, for the territories that fly one.</summary>
    private static FlagLayout ShieldEnsign(string field, string shield) =>
        Simplified(c => c.Ensign(field).Shield(112, 50, 13, shield, FlagCanvas.White));
}
