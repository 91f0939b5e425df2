using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.art.avatars;

/// <summary>
/// The computer opponents' pictures: a set of women's and a set of men's faces, painted like the
/// built-in avatars, each on first use, and kept in the sprite library under its own name.
/// </summary>
public static class BotPortraits
{
    public const int Count = 15;

    private static readonly string[] skins = ["#F6D2B8", "#E8B48F", "#C98E62", "#9C6A45", "#6E4A31"];
    private static readonly string[] hairs = ["#2B1E16", "#6B3E22", "#C98A3A", "#E8C77A", "#1C1C24", "#A4442A"];
    private static readonly (string Top, string Bottom)[] backdrops =
    [
        ("#8FB3FF", "#3555C8"), ("#7EE0D2", "#1E8C9E"), ("#FFB38A", "#E0603A"), ("#C7A6FF", "#6A45C8"),
        ("#A6E89A", "#3C9A48"), ("#FF9FBE", "#D23E73"), ("#FFD98A", "#E09A1A"),
    ];
    private static readonly string[] shirts = ["#FF6A88", "#3DA5FF", "#FFC23D", "#4BD69B", "#8A6BFF", "#FF8A3D", "#2F3F6B"];

    private static readonly HairCut[] womenCuts = [HairCut.Long, HairCut.Bob, HairCut.Bun, HairCut.Ponytail, HairCut.CurlyLong];
    private static readonly HairCut[] menCuts = [HairCut.Short, HairCut.Quiff, HairCut.Curly, HairCut.Shaved, HairCut.Spiky];

    static BotPortraits()
    {
        for (var i = 0; i < Count; i++)
        {
            Register(WomanName(i), Look(i, woman: true));
            Register(ManName(i), Look(i, woman: false));
        }
    }

    public static string WomanName(int index) => "bot_woman_" + index;

    public static string ManName(int index) => "bot_man_" + index;

    public static Sprite? Woman(int index) => SpriteLibrary.Find(WomanName(index));

    public static Sprite? Man(int index) => SpriteLibrary.Find(ManName(index));

    /// <summary>The look of entry <paramref name="index"/>: the steps through each list are chosen so no two entries of a set repeat.</summary>
    internal static AvatarLook Look(int index, bool woman)
    {
        var cut = (woman ? womenCuts : menCuts)[index % womenCuts.Length];
        var backdrop = backdrops[(index * 3 + (woman ? 0 : 1)) % backdrops.Length];
        return new AvatarLook(
            BackTop: Color.FromHex(backdrop.Top),
            BackBottom: Color.FromHex(backdrop.Bottom),
            Skin: Color.FromHex(skins[(index * 2 + index / 5 + (woman ? 1 : 0)) % skins.Length]),
            Hair: Color.FromHex(hairs[(index + 2 * (index / 5) + (woman ? 2 : 0)) % hairs.Length]),
            Shirt: Color.FromHex(shirts[(index * 4 + (woman ? 3 : 0)) % shirts.Length]),
            Cut: cut,
            Glasses: index % 4 == 3,
            Beard: !woman && index % 3 == 1 && cut != HairCut.Spiky,
            Earrings: woman && index % 3 == 0);
    }

    private static readonly List<Lazy<TextureData>> paintings = [];

    /// <summary>Paints every face on the engine's worker, so the first lobby finds them ready.</summary>
    public static Task Preload()
    {
        Lazy<TextureData>[] all;
        lock (paintings) all = [.. paintings];
        return BackgroundWork.Run(() =>
        {
            BackgroundWork.For(all.Length, i => _ = all[i].Value);
            return all.Length;
        });
    }

    private static void Register(string name, AvatarLook look)
    {
        var painting = new Lazy<TextureData>(() => AvatarPainter.Paint(look), LazyThreadSafetyMode.ExecutionAndPublication);
        lock (paintings) paintings.Add(painting);
        SpriteLibrary.Register(name, () => new Sprite(name, painting.Value));
    }
}
