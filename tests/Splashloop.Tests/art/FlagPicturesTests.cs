/*
 * Checks that flag codes lead to pictures, that the pictures hold the right colours and that they
 * differ where they should. The painted dictionary is filled once, on first use, and shared by the
 * tests that look at pixels or sizes. Single colours are compared through Close, which allows
 * small differences, while whole pictures are compared by a hash of their pixels.
 */
using System.Security.Cryptography;
using Splashloop.art.flags;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.Tests.art;

/// <summary>The flag pictures: one for every code, found in any letter case, drawn from the table of facts or spelt on a badge.</summary>
public sealed class FlagPicturesTests : GameTest
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; this way the pictures
    /// are gathered once. The tests share the textures, so treat them as read-only.
    /// </summary>
    private static readonly Lazy<Dictionary<string, TextureData>> painted = new(() =>
    {
        // The parallel loop writes from several threads, which a plain Dictionary does not allow;
        // the result is copied into one after the loop has ended.
        var all = new System.Collections.Concurrent.ConcurrentDictionary<string, TextureData>();
        Parallel.ForEach(FlagCodes.All, code => all[code] = FlagPictures.Find(code)!.Texture);
        return new Dictionary<string, TextureData>(all);
    });

    [Fact]
    public void Every_code_has_a_flag_picture_found_whatever_its_letter_case_and_other_names_have_none()
    {
        Assert.Equal(254, FlagCodes.All.Count);
        Assert.All(painted.Value.Values, t => Assert.Equal((FlagPictures.PixelWidth, 100), (t.Width, t.Height)));
        // Assert.Same demands the same object, so both spellings must lead to one shared picture,
        // not to two equal ones.
        Assert.Same(FlagPictures.Find("us"), FlagPictures.Find("US"));
        Assert.Same(FlagPictures.Find("gb-sct"), FlagPictures.Find("GB-SCT"));
        Assert.Null(FlagPictures.Find("xx"));
        Assert.Null(FlagPictures.Find(""));
        Assert.Empty(log.Errors);
    }

    public static TheoryData<string, float, float, string> Samples => new()
    {
        // code, where (fractions of the width and height), the colour there
        { "de", 0.5f, 0.1f, "#000000" }, { "de", 0.5f, 0.5f, "#DD0000" }, { "de", 0.5f, 0.9f, "#FFCE00" },
        { "fr", 0.1f, 0.5f, "#0055A4" }, { "fr", 0.9f, 0.5f, "#EF4135" },
        { "jp", 0.5f, 0.5f, "#BC002D" }, { "jp", 0.1f, 0.1f, "#FFFFFF" },
        { "ch", 0.5f, 0.5f, "#FFFFFF" }, { "ch", 0.1f, 0.1f, "#DA291C" },
        { "se", 0.375f, 0.9f, "#FECC02" }, { "se", 0.8f, 0.1f, "#006AA7" },
        { "us", 0.05f, 0.05f, "#3C3B6E" }, { "us", 0.9f, 0.03f, "#B22234" },
        { "gb", 0.5f, 0.5f, "#C8102E" }, { "gb", 0.2f, 0.05f, "#012169" },
        { "br", 0.5f, 0.4f, "#002776" }, { "br", 0.05f, 0.05f, "#009C3B" },
        { "cz", 0.05f, 0.5f, "#11457E" }, { "cz", 0.9f, 0.1f, "#FFFFFF" },
        { "ca", 0.5f, 0.45f, "#D80621" }, { "ca", 0.3f, 0.1f, "#FFFFFF" },
        { "al", 0.1f, 0.5f, "#E41E20" }, { "al", 0.5f, 0.5f, "#000000" },
        { "gb-wls", 0.1f, 0.2f, "#FFFFFF" }, { "gb-wls", 0.1f, 0.8f, "#00B140" },
        { "ls", 0.5f, 0.1f, "#00209F" }, { "ls", 0.5f, 0.9f, "#009543" },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_drawn_flag_shows_its_colours_where_they_belong(string code, float x, float y, string colour)
    {
        var texture = painted.Value[code];
        // The cast cuts the fraction down to a whole pixel: with a height of 100, 0.5 gives row
        // 50. Fractions must stay below 1, which would give an index one past the end. Rows count
        // from the top, as the German samples show with black at 0.1 and gold at 0.9.
        var seen = texture.GetPixel((int)(x * texture.Width), (int)(y * texture.Height));
        var expected = Color.FromHex(colour);
        Assert.True(Close(seen, expected), $"{code} at ({x}, {y}) is {seen}, not {colour}");
    }

    [Fact]
    public void No_two_codes_share_a_picture_except_those_that_fly_the_same_flag()
    {
        // The codes in each group stand in alphabetical order, because the groups found below are
        // sorted and joined into one string before the comparison. A new member has to go in its
        // sorted place.
        string[][] sameFlag =
        [
            ["bl", "fr", "gf", "gp", "mf", "mq", "pm", "re", "yt"],
            ["bv", "no", "sj"],
            ["au", "hm"],
            ["um", "us"],
        ];
        // Pictures with equal hashes fall into one group, and groups of one are dropped. The pair
        // us and um becomes "um us", so an unexpected twin and a missing one both fail the
        // comparison.
        var groups = painted.Value.GroupBy(p => Convert.ToHexString(SHA256.HashData(p.Value.Pixels)))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" ", g.Select(p => p.Key).Order()))
            .Order();
        Assert.Equal(sameFlag.Select(g => string.Join(" ", g)).Order(), groups);
    }

    [Fact]
    public void Every_code_is_drawn_from_the_table_and_a_code_outside_it_would_get_a_badge_that_spells_it()
    {
        Assert.DoesNotContain(FlagCodes.All, code => !FlagPictures.IsDrawn(code));
        Assert.True(FlagPictures.IsDrawn("DE"));
        Assert.False(FlagPictures.IsDrawn("xq"));
        var badge = FlagPictures.Paint("xq");
        // The whole middle row is searched for a near-white pixel, so the check does not depend on
        // where the letters fall.
        var row = Enumerable.Range(0, badge.Width).Select(x => badge.GetPixel(x, badge.Height / 2)).ToArray();
        Assert.Contains(row, c => Close(c, Color.White));
        Assert.Equal("WLS", FlagBadge.Lettering("gb-wls"));
    }

    /// <summary>
    /// Each channel may differ by less than 0.06, about 15 steps of 255. Only the first colour's
    /// alpha is tested, so the pixel that was seen goes first and a transparent one does not match.
    /// </summary>
    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.06f && MathF.Abs(a.G - b.G) < 0.06f && MathF.Abs(a.B - b.B) < 0.06f && a.A > 0.95f;
}
