using Assets.Scripts.Domino;
using BenchmarkDotNet.Attributes;
using Dominoes.Harness;

namespace Dominoes.Benchmarks;

/// <summary>
/// One whole headless FIVES match to 150 through the real controller: deals, animations and delays in virtual time,
/// the computer by its rules, the human by the autopilot through the pointer. The same seed every time.
/// </summary>
/// <remarks>
/// A short run's three iterations give error bars wider than the figure and swing with a busy neighbour; twenty after
/// ten warm-ups (which also let the runtime finish compiling the game's code at its top tier) give a steady mean,
/// and the median and minimum beside it show what a busy machine took away.
/// </remarks>
[SimpleJob(launchCount: 1, warmupCount: 10, iterationCount: 20)]
[MedianColumn]
[MinColumn]
[MemoryDiagnoser]
public class WholeMatchBenchmark
{
    private readonly MatchSettings settings = new() { GameMode = GameMode.FIVES, Difficulty = Difficulty.Normal, winPoints = 150 };

    private GameTable table = null!;
    private MatchRunner runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        table = new GameTable();
        table.Host.MaxFrame = 5f;
        runner = new MatchRunner(table);
    }

    [GlobalCleanup]
    public void Cleanup() => table.Dispose();

    [Benchmark]
    public MatchOutcome FivesMatch() => runner.Play(settings, Difficulty.Normal, 1);
}
