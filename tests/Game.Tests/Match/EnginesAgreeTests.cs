using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Model;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Match;

/// <summary>
/// The rules model plays a seed's match exactly as the game screen does: the same traces event for event (times
/// aside), in every mode and difficulty, with count-spinner on and off and with the highest bone or a coin opening.
/// </summary>
public sealed class EnginesAgreeTests
{
    public static TheoryData<GameMode, Difficulty, Difficulty, bool, bool> Grid()
    {
        var grid = new TheoryData<GameMode, Difficulty, Difficulty, bool, bool>();
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            // The one-ply strengths; the Expert searches instead, and its rounds are checked by replaying their records.
            foreach (var difficulty in (Difficulty[])[Difficulty.Easy, Difficulty.Normal, Difficulty.Hard])
            {
                var human = (Difficulty)(((int)difficulty + 1) % 3);
                grid.Add(mode, difficulty, human, mode == GameMode.FIVES && difficulty != Difficulty.Normal, difficulty != Difficulty.Hard);
                grid.Add(mode, difficulty, difficulty, mode == GameMode.FIVES && difficulty == Difficulty.Normal, difficulty == Difficulty.Hard);
            }
        }

        return grid;
    }

    [Theory]
    [MemberData(nameof(Grid))]
    public void TheModelAndTheScreenWriteTheSameTrace(GameMode mode, Difficulty difficulty, Difficulty human, bool countSpinner, bool maxMoveFirst)
    {
        var rules = new MatchRules(mode, difficulty, mode == GameMode.FIVES ? 100 : 60, 7, countSpinner, maxMoveFirst);
        using var table = new GameTable();
        for (var seed = 1L; seed <= 3; seed++)
        {
            var screen = new StringWriter();
            new MatchRunner(table, screen).Play(rules.ToSettings(), human, seed);

            var model = new StringWriter();
            var trace = new ModelTrace(new TraceWriter(model));
            trace.BeginMatch(0, seed, rules, human);
            var state = MatchState.Start(rules);
            var random = new ReportingRandom<RulesRandom>(new RulesRandom(seed), trace);
            MatchPlay.Play(ref state, ref random, human, trace);

            Assert.Equal(Lines(model.ToString()), Lines(TraceWriter.WithoutTimes(screen.ToString())));
        }

    }

    private static string[] Lines(string trace) => trace.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
