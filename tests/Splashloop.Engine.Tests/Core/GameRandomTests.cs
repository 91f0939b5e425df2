/*
 * Checks that a source from NewSource repeats under one seed and that drawing from it does not
 * advance the sequence behind GameRandom.Range.
 */
namespace Splashloop.Engine.Tests.Core;

public sealed class GameRandomTests : EngineTest
{
    [Fact]
    public void A_source_of_its_own_repeats_under_a_seed_and_its_draws_leave_the_games_sequence_alone()
    {
        GameRandom.Seed(9);
        var first = GameRandom.NewSource();
        var firstDraws = Enumerable.Range(0, 8).Select(_ => first.Next()).ToArray();
        var gameAfterFirst = GameRandom.Range(0, int.MaxValue);

        // Same seed, but now the game draws before the source does; a shared sequence would change
        // the numbers.
        GameRandom.Seed(9);
        var second = GameRandom.NewSource();
        var gameAfterSecond = GameRandom.Range(0, int.MaxValue);
        var secondDraws = Enumerable.Range(0, 8).Select(_ => second.Next()).ToArray();

        Assert.Equal(firstDraws, secondDraws);
        Assert.Equal(gameAfterFirst, gameAfterSecond);
    }
}
