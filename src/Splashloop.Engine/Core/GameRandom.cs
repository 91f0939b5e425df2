namespace Splashloop.Engine;

/// <summary>The one random source of the game; seed it for repeatable runs.</summary>
public static class GameRandom
{
    private static Random source = Random.Shared;

#pragma warning disable RS0030 // the one place that seeds a random source
    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>
    /// A source of its own, seeded by one draw from the game's: repeatable under <see cref="Seed"/>,
    /// and what it draws later leaves the game's sequence alone.
    /// </summary>
    public static Random NewSource() => new(source.Next());

    /// <summary>A source of its own from a fixed seed, for looks that must never move the game's sequence.</summary>
    public static Random SourceOf(int seed) => new(seed);
#pragma warning restore RS0030

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        // Next(0, 2^24 + 1) / 2^24 reaches 1 exactly, so the upper end is included.
        const int steps = 1 << 24;
        var t = source.Next(0, steps + 1) / (float)steps;
        return minInclusive + (maxInclusive - minInclusive) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    internal static void Reset() => source = Random.Shared;
}
