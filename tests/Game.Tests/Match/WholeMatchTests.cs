/*
 * Plays whole matches on a GameTable through MatchRunner and checks what they leave behind: the
 * final status, the outcome, the player's statistics and the text trace. The tests that read a
 * trace get it from Trace, which plays one match on a table of its own. The matches of one case
 * share a table where the statistics are counted, so those add up over the loop and are compared
 * with the list of outcomes. Each table lives only as long as its test or its Trace call.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Dominoes.Harness;

namespace Dominoes.Game.Tests.Match;

/// <summary>
/// Whole matches through the real controller: the computer by its rules, the human by the autopilot through the
/// pointer. The harness checks the bones between every two frames and the scores at every round.
/// </summary>
public sealed class WholeMatchTests
{
    /// <summary>
    /// The seeds of a case run from 1 to this number, and it is also the total of games expected in
    /// the statistics afterwards.
    /// </summary>
    private const int MatchesPerCase = 4;

    [Theory]
    [InlineData(GameMode.FIVES, Difficulty.Easy, Difficulty.Hard, 150)]
    [InlineData(GameMode.FIVES, Difficulty.Normal, Difficulty.Normal, 100)]
    [InlineData(GameMode.FIVES, Difficulty.Hard, Difficulty.Easy, 150)]
    [InlineData(GameMode.BLOCK, Difficulty.Easy, Difficulty.Normal, 50)]
    [InlineData(GameMode.BLOCK, Difficulty.Normal, Difficulty.Hard, 100)]
    [InlineData(GameMode.BLOCK, Difficulty.Hard, Difficulty.Hard, 50)]
    [InlineData(GameMode.DRAW, Difficulty.Easy, Difficulty.Easy, 80)]
    [InlineData(GameMode.DRAW, Difficulty.Normal, Difficulty.Hard, 120)]
    [InlineData(GameMode.DRAW, Difficulty.Hard, Difficulty.Normal, 80)]
    public void MatchesRunToTheirEndAndAreCountedOnce(GameMode mode, Difficulty difficulty, Difficulty human, int target)
    {
        using var table = new GameTable();
        var runner = new MatchRunner(table) { CheckEveryFrame = true };
        var settings = new MatchSettings { GameMode = mode, Difficulty = difficulty, winPoints = target, startingHand = 7 };
        var outcomes = new List<MatchOutcome>();

        for (var seed = 1; seed <= MatchesPerCase; seed++)
        {
            // The seed is built from the mode, the computer's difficulty and the loop counter, so
            // no two cases repeat a match. With a mode of value 1 and a difficulty of value 2 the
            // seeds are 121 to 124. The counter has to stay below 10 to keep them apart.
            var outcome = runner.Play(settings, human, (100 * (int)mode) + (10 * (int)difficulty) + seed);
            outcomes.Add(outcome);

            Assert.Equal(GameStatus.END_GAME, table.Status);
            // A FIVES match can be won by points scored in play, before any round has been
            // counted, so 0 is allowed there.
            Assert.InRange(outcome.Rounds, mode == GameMode.FIVES ? 0 : 1, 100);
            Assert.True(outcome.Drags > 0, "The human never dragged a bone.");
        }

        var stats = PlayerData.Instance;
        var m = (int)mode;
        var humanWins = outcomes.Count(o => o.Winner == 0);
        // A match not won by player 0 has to be counted as lost; there is no third result.
        Assert.Equal((MatchesPerCase, humanWins, MatchesPerCase - humanWins), (stats.TotalGame[m], stats.WonGame[m], stats.LostGame[m]));
        // The streak is counted back from the last match to the first one not won: winners 0, 1,
        // 0, 0 give 2.
        Assert.Equal(outcomes.AsEnumerable().Reverse().TakeWhile(o => o.Winner == 0).Count(), stats.WinStreak[m]);
        // No other mode may have gained a game, which also means that a new table starts with
        // empty statistics.
        Assert.Equal(0, stats.TotalGame.Sum() - stats.TotalGame[m]);
        // Nothing is drawn in BLOCK. In the other modes the taps are summed over the case, because
        // a single match may need none.
        if (mode != GameMode.BLOCK)
        {
            Assert.True(outcomes.Sum(o => o.Taps) > 0, "The human never drew from the boneyard.");
        }
    }

    [Theory]
    [InlineData(GameMode.FIVES, true, 6, false)]
    [InlineData(GameMode.FIVES, true, 9, true)]
    [InlineData(GameMode.DRAW, false, 9, false)]
    [InlineData(GameMode.BLOCK, false, 6, false)]
    public void MatchesRunWithEveryOption(GameMode mode, bool countSpinner, int hand, bool maxMoveFirst)
    {
        using var table = new GameTable();
        var runner = new MatchRunner(table) { CheckEveryFrame = true };
        var settings = new MatchSettings
        {
            GameMode = mode,
            Difficulty = Difficulty.Normal,
            isCountSpinner = countSpinner,
            startingHand = hand,
            isMaxMoveFirst = maxMoveFirst,
            winPoints = 100,
        };

        for (var seed = 1; seed <= 2; seed++)
        {
            var outcome = runner.Play(settings, Difficulty.Normal, 7000 + seed);

            Assert.Equal(GameStatus.END_GAME, table.Status);
            // Either side may win, so only the higher of the two scores has to reach the target.
            Assert.True(Math.Max(outcome.HumanScore, outcome.ComputerScore) >= 100);
        }
    }

    [Theory]
    [InlineData(GameMode.FIVES, 31)]
    [InlineData(GameMode.BLOCK, 32)]
    [InlineData(GameMode.DRAW, 33)]
    public void ASeedReplaysAMatchTraceForTrace(GameMode mode, long seed)
    {
        var settings = new MatchSettings { GameMode = mode, Difficulty = Difficulty.Easy, winPoints = 100 };

        var first = Trace(settings, seed, warmUp: false);
        var again = Trace(settings, seed, warmUp: false);
        var afterAnother = Trace(settings, seed, warmUp: true);

        Assert.Equal(first, again);
        Assert.Equal(first, afterAnother);
        Assert.Contains("\"event\":\"matchEnd\"", first);
        // A different seed has to give a different trace; otherwise the equalities above would
        // also hold for a trace that ignores its seed.
        Assert.NotEqual(first, Trace(settings, seed + 1, warmUp: false));
    }

    [Fact]
    public void ATraceHasOneEventPerLineForEveryKindOfEvent()
    {
        var settings = new MatchSettings { GameMode = GameMode.FIVES, Difficulty = Difficulty.Normal, winPoints = 150 };

        var lines = Trace(settings, 5, warmUp: false).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        // Parsing line by line makes the test throw on an event that is broken over two lines or
        // is not valid JSON.
        var kinds = lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToHashSet();
        // Further kinds of event may appear; only a missing one fails.
        Assert.Superset(new HashSet<string?> { "match", "deal", "place", "draw", "roll", "roundEnd", "matchEnd" }, kinds);
        Assert.Equal("matchEnd", System.Text.Json.JsonDocument.Parse(lines[^1]).RootElement.GetProperty("event").GetString());
    }

    /// <summary>The trace of one match with <paramref name="seed"/>, on a fresh table or after another match on the same one.</summary>
    private static string Trace(MatchSettings settings, long seed, bool warmUp)
    {
        using var table = new GameTable();
        if (warmUp)
        {
            // This runner gets no writer, so nothing of the warm-up match reaches the text
            // compared; only its effect on the table remains.
            new MatchRunner(table).Play(settings, Difficulty.Hard, seed + 1000);
        }

        var text = new StringWriter();
        new MatchRunner(table, text).Play(settings, Difficulty.Normal, seed);
        return MatchLine().Replace(TraceWriter.WithoutTimes(text.ToString()), string.Empty);
    }

    // The match line counts the matches of its table; a warmed-up table has played one more.
    private static System.Text.RegularExpressions.Regex MatchLine() => new("\"match\":\\d+,");
}
