using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;
using BenchmarkDotNet.Attributes;

namespace Dominoes.Benchmarks;

/// <summary>
/// Whole FIVES matches to 150 on the rules model alone, Hard against Hard, a new seed each match: what a search or
/// the simulator pays per match. One operation is one match.
/// </summary>
[MemoryDiagnoser]
public class ModelMatchBenchmark
{
    private static readonly MatchRules Rules = new(GameMode.FIVES, Difficulty.Hard, 150, 7, false, true);

    private long seed;

    [Benchmark]
    public int FivesHardMatch()
    {
        var state = MatchState.Start(Rules);
        var random = new RulesRandom(++seed);
        return MatchPlay.Play(ref state, ref random, Difficulty.Hard);
    }
}
