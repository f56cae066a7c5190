using Assets.Scripts.Data;
using Assets.Scripts.Domino;

namespace Dominoes.Harness;

/// <summary>What one played match came to.</summary>
public sealed record MatchOutcome(int Winner, int HumanScore, int ComputerScore, int Rounds, int Drags, int Taps, double VirtualSeconds);

/// <summary>
/// Plays whole matches on one game table through the real controller: the computer by its own rules, the human by
/// the autopilot through the pointer. Each match is replayable from its seed.
/// </summary>
public sealed class MatchRunner(GameTable table, TextWriter? traceOutput = null)
{
    /// <summary>Virtual seconds a match may wait for its next human action before it counts as stuck.</summary>
    private const float StuckAfter = 600f;

    private readonly TraceWriter? trace = traceOutput is null ? null : new TraceWriter(traceOutput);
    private int played;

    /// <summary>Check the bones between every two frames, not only at the settled moments.</summary>
    public bool CheckEveryFrame { get; set; }

    /// <summary>Called between every two frames of a match, for tools that watch the table as it is drawn.</summary>
    public Action? EachFrame { get; set; }

    public MatchMonitor? Monitor { get; private set; }

    public MatchOutcome Play(MatchSettings settings, Difficulty humanDifficulty, long seed)
    {
        GameRandom.Source = new SeededRandomSource(seed);
        var monitor = new MatchMonitor(table, trace);
        Monitor = monitor;
        table.Controller.Observers.Add(monitor);
        monitor.BeginMatch(played++, seed, settings, humanDifficulty);
        var autopilot = new Autopilot(table, humanDifficulty);
        var start = table.Host.Engine.Time.Time;
        table.Controller.StartANewGame(settings);
        while (table.Status != GameStatus.END_GAME)
        {
            var reached = table.Host.RunUntil(
                () =>
                {
                    if (CheckEveryFrame)
                    {
                        TableInvariants.CheckBones(table);
                    }

                    EachFrame?.Invoke();
                    return table.Status == GameStatus.END_GAME || autopilot.HasTurn;
                },
                StuckAfter);
            if (!reached)
            {
                throw new MatchBrokenException($"The match stood still for {StuckAfter} s (status {table.Status}, turn of seat {table.Controller.currentTurnPlayer?.realIndex}).");
            }

            if (table.Status != GameStatus.END_GAME)
            {
                TableInvariants.CheckBones(table);
                autopilot.Act();
            }
        }

        if (!monitor.MatchEnded)
        {
            throw new MatchBrokenException("The match reached its end without telling its observer.");
        }

        table.Controller.Observers.Remove(monitor);
        var rounds = GameData.Instance.RoundDataList?.Count ?? 0;
        return new MatchOutcome(monitor.Winner, table.Human.scores, table.Computer.scores, rounds, autopilot.Drags, autopilot.Taps, table.Host.Engine.Time.Time - start);
    }
}
