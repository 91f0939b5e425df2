/*
 * Ties picture names to the code that paints them and puts them in the sprite library. Register
 * fills the table once, with a lazy painting under each name, so registering paints nothing
 * itself. A painting is made when its sprite is built or when Preload reads it on the worker,
 * whichever comes first, and both get the same texture. Preload registers first, so it may be
 * called on its own.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.art.menu;

/// <summary>Names of the menus' pictures in the sprite library; <see cref="Register"/> makes them known, each painted on first use.</summary>
public static class MenuPictures
{
    /// <summary>
    /// Each name is a key both in the table here and in the sprite library. A new one also needs an
    /// Add in RegisterAll, or preloading it by name throws.
    /// </summary>
    public const string Coin = "coin";
    public const string Gem = "gem";
    public const string Star = "star";
    public const string StarEmpty = "star_empty";
    public const string Lock = "lock";
    public const string LevelRing = "level_ring";
    public const string Gear = "gear";
    public const string SpeakerOn = "speaker_on";
    public const string SpeakerOff = "speaker_off";
    public const string VibrationOn = "vibration_on";
    public const string VibrationOff = "vibration_off";
    public const string Guest = "guest";
    public const string Bubble = "bubble";
    public const string Emblem = "emblem";
    public const string ClassicLocked = "classic_locked";

    /// <summary>Three star places with that many filled (0 to 3).</summary>
    public static string StarRow(int stars) => "stars_" + stars;

    /// <summary>A classic pool's badge with that many stars (0 to 3).</summary>
    public static string Classic(int stars) => "classic_" + stars;

    /// <summary>
    /// Filled only under the lock in Register and not changed afterwards, which is why Paint can
    /// read it without locking.
    /// </summary>
    private static readonly Dictionary<string, Lazy<TextureData>> paintings = [];
    private static int registered;

    public static void Register()
    {
        lock (paintings)
        {
            // A second caller waits at the lock until the first has filled the table, so after any
            // normal return the names are there.
            if (registered == 1) return;
            registered = 1;
            RegisterAll();
        }
    }

    private static void RegisterAll()
    {
        Add(Coin, MenuIcons.Coin);
        Add(Gem, MenuIcons.Gem);
        Add(Star, () => MenuIcons.Star(true));
        Add(StarEmpty, () => MenuIcons.Star(false));
        Add(Lock, MenuIcons.Padlock);
        Add(LevelRing, MenuIcons.LevelRing);
        Add(Gear, MenuIcons.Gear);
        Add(SpeakerOn, () => MenuIcons.Speaker(true));
        Add(SpeakerOff, () => MenuIcons.Speaker(false));
        Add(VibrationOn, () => MenuIcons.Vibration(true));
        Add(VibrationOff, () => MenuIcons.Vibration(false));
        Add(Guest, MenuIcons.Guest);
        Add(Bubble, MenuIcons.Bubble);
        Add(Emblem, MenuArt.Emblem);
        Add(ClassicLocked, () => MenuArt.ClassicBadge(0, locked: true));
        for (var stars = 0; stars <= 3; stars++)
        {
            // The lambdas run after the loop, when the shared loop variable is already 4, and each
            // row would then show three filled stars; the copy keeps its own number.
            var n = stars;
            Add(StarRow(n), () => MenuIcons.StarRow(n));
            Add(Classic(n), () => MenuArt.ClassicBadge(n, locked: false));
        }
    }

    /// <summary>Paints every picture on the engine's worker, so the menu finds them ready.</summary>
    public static Task Preload() => Paint(null);

    /// <summary>Paints the named pictures on the engine's worker.</summary>
    public static Task Preload(params string[] names) => Paint(names);

    private static Task Paint(string[]? names)
    {
        Register();
        // Null picks every painting. The lookup runs on the caller's thread, so an unknown name
        // throws at once and not through the task.
        Lazy<TextureData>[] chosen = names is null ? [.. paintings.Values] : [.. names.Select(name => paintings[name])];
        return BackgroundWork.Run(() =>
        {
            // Reading Value does the painting; one already made is returned as it is.
            BackgroundWork.For(chosen.Length, i => _ = chosen[i].Value);
            return chosen.Length;
        });
    }

    private static void Add(string name, Func<TextureData> paint)
    {
        // The table and the sprite factory hold the same Lazy, so threads asking together wait for
        // a single painting.
        var painting = new Lazy<TextureData>(paint, LazyThreadSafetyMode.ExecutionAndPublication);
        paintings[name] = painting;
        SpriteLibrary.Register(name, () => new Sprite(name, painting.Value));
    }
}
