using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using BenchmarkDotNet.Attributes;
using Dominoes.Harness;
using static Assets.Scripts.Domino.BoardInsertPoint;

namespace Dominoes.Benchmarks;

/// <summary>
/// One decision of the computer seat on a busy board: an enclosed spinner with tiles on all four arms and a hand of
/// seven, every bone on every wing estimated, then the mode's choice with its roll.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class OpponentDecisionBenchmark
{
    private static readonly (int A, int B, BoardInsertPoint Wing)[] Layout =
    [
        (5, 5, WEST_WING), (5, 1, NORTH_WING), (5, 2, SOUTH_WING), (5, 3, EAST_WING), (5, 0, WEST_WING),
        (1, 3, NORTH_WING), (2, 4, SOUTH_WING), (3, 6, EAST_WING), (0, 6, WEST_WING), (3, 3, NORTH_WING),
    ];

    private static readonly Bone[] Hand = [new(6, 6), new(4, 4), new(6, 1), new(4, 0), new(2, 2), new(6, 2), new(1, 1)];

    private GameTable table = null!;

    [Params(GameMode.FIVES, GameMode.BLOCK)]
    public GameMode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        table = new GameTable();
        var settings = new MatchSettings { GameMode = Mode, Difficulty = Difficulty.Normal, isCountSpinner = true };
        GameData.Instance.MatchSettings = settings;
        table.Controller.matchSettings = settings;
        GameRandom.Source = new SeededRandomSource(1);
        foreach (var (a, b, wing) in Layout)
        {
            if (table.Board.InsertBone(new Bone(a, b), wing, false) < 0)
            {
                throw new InvalidOperationException($"[{a}|{b}] does not fit {wing}.");
            }
        }

        table.Computer.AddBones([.. Hand]);
        if (table.Computer.PlayAI() is null)
        {
            throw new InvalidOperationException("The busy board leaves the hand no move.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => table.Dispose();

    [Benchmark]
    public NewBoneConection? Decide() => table.Computer.PlayAI();
}
