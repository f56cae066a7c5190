/*
 * Checks the seeded random source for its bounds, repeatability and spread, and checks that
 * creating a table replaces the static source. Fixed seeds make the results the same on each run,
 * so the statistical cases can't fail by chance.
 */
using Assets.Scripts.Domino;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Domino;

public sealed class RandomSourceTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(0, 100)]
    [InlineData(5, 28)]
    [InlineData(-3, 4)]
    public void ARangeStaysInsideItsBoundsAndReachesEveryValue(int min, int maxExclusive)
    {
        var random = new SeededRandomSource(42);
        var seen = new HashSet<int>();

        for (var i = 0; i < 20000; i++)
        {
            var value = random.Range(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }

        // With the upper bound excluded, -3 to 4 has 7 values; 20000 draws leave ample room to
        // meet them all.
        Assert.Equal(maxExclusive - min, seen.Count);
    }

    [Fact]
    public void AnEmptyRangeAnswersItsMinimum()
    {
        Assert.Equal(3, new SeededRandomSource(1).Range(3, 3));
    }

    [Fact]
    public void ASeedRepeatsItsSequenceAndAnotherSeedDoesNot()
    {
        static List<int> Draw(long seed)
        {
            var random = new SeededRandomSource(seed);
            return Enumerable.Range(0, 50).Select(_ => random.Range(0, 1000)).ToList();
        }

        Assert.Equal(Draw(9), Draw(9));
        Assert.NotEqual(Draw(9), Draw(10));
    }

    [Fact]
    public void RollsOfAHundredAreSpreadEvenly()
    {
        var random = new SeededRandomSource(2024);
        var below30 = Enumerable.Range(0, 100000).Count(_ => random.Range(0, 100) < 30);

        // About 30000 are expected with a standard deviation near 145, so the allowed 1000 either
        // way is generous.
        Assert.InRange(below30, 29000, 31000);
    }

    [Fact]
    public void EachEngineHasItsOwnSource()
    {
        using var first = new GameTable();
        GameRandom.Source = new SeededRandomSource(1);
        // Keeps the reference, since creating the second table changes the static property.
        var set = GameRandom.Source;
        using var second = new GameTable();

        Assert.NotSame(set, GameRandom.Source);
    }
}
