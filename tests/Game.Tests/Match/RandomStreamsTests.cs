using Assets.Scripts.Domino;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Match;

/// <summary>The animations draw from a stream of their own: whatever they draw, a seed plays the same match.</summary>
public sealed class RandomStreamsTests
{
    [Theory]
    [InlineData(GameMode.FIVES, 41)]
    [InlineData(GameMode.DRAW, 42)]
    public void EveryPresentationDrawChangedLeavesTheTraceAsItWas(GameMode mode, long seed)
    {
        var settings = new MatchSettings { GameMode = mode, Difficulty = Difficulty.Easy, winPoints = 60 };

        var shortest = Trace(settings, seed, new Extreme(highest: false));
        var longest = Trace(settings, seed, new Extreme(highest: true));

        Assert.NotEqual(shortest, longest);
        Assert.Equal(TraceWriter.WithoutTimes(shortest), TraceWriter.WithoutTimes(longest));
        Assert.Contains("\"event\":\"draw\"", shortest, StringComparison.Ordinal);
    }

    private static string Trace(MatchSettings settings, long seed, IRandomSource presentation)
    {
        using var table = new GameTable();
        PresentationRandom.Source = presentation;
        var text = new StringWriter();
        new MatchRunner(table, text).Play(settings, Difficulty.Normal, seed);
        return text.ToString();
    }

    /// <summary>Answers every draw with the lowest or the highest value of its range.</summary>
    private sealed class Extreme(bool highest) : IRandomSource
    {
        public int Range(int min, int maxExclusive) => highest && maxExclusive > min ? maxExclusive - 1 : min;
    }
}
