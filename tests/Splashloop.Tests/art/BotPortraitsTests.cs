/*
 * Checks the computer opponents' names and portraits after BotPlayerBuilder.Build has filled them,
 * putting the women's arrays and the men's arrays through the same checks and then comparing the
 * two name lists.
 */
using System.Security.Cryptography;
using Splashloop.art.avatars;
using Splashloop.scenes;

namespace Splashloop.Tests.art;

/// <summary>The computer opponents' identity pool as the builder fills it.</summary>
public sealed class BotPortraitsTests : GameTest
{
    [Fact]
    public void The_pool_has_fifteen_distinct_names_and_pictures_of_each_kind()
    {
        var bot = BotPlayerBuilder.Build();
        foreach (var (names, pictures) in new[] { (bot.womenNames, bot.womenImages), (bot.menNames, bot.menImages) })
        {
            Assert.Equal(BotPortraits.Count, names.Length);
            Assert.Equal(names.Length, names.Distinct().Count());
            Assert.Equal(names.Length, pictures.Length);
            Assert.All(pictures, p => Assert.NotNull(p));
            // Hashing the pixels compares what is painted, so two separate texture objects with
            // identical pixels still count as a duplicate.
            Assert.Equal(pictures.Length, pictures.Select(p => Convert.ToHexString(SHA256.HashData(p!.Texture.Pixels))).Distinct().Count());
        }
        Assert.Empty(bot.womenNames.Intersect(bot.menNames));
    }
}
