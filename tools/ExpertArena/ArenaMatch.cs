/*
 * Plays complete matches between two seats and measures what seat 1's searched decisions cost.
 * Play deals rounds until the state reports the match over, and within a round calls Turn for
 * alternating seats until CheckEnd gives a result. Each deal, draw, pass and placement is applied
 * to the state and also reported to the recorder, because Expert rebuilds its view from that
 * record and not from the state. Timings and allocation counts accumulate over the Play calls of
 * one instance.
 */
using System.Diagnostics;
using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Expert;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Domino.Review;

namespace Dominoes.ExpertArena;

/// <summary>
/// One thread's matches: seat 0 plays by the Hard rules, seat 1 by the Expert, which decides from the round's record
/// exactly as the game's opponent does (the record built move by move, the seat's view rebuilt from it at each turn).
/// </summary>
public sealed class ArenaMatch
{
    private readonly ArenaOptions options;
    private readonly ExpertSearch search;
    private readonly SeatView view = new();
    /// <summary>
    /// Filled through the recorder and read back in Expert as the current round, so both must share
    /// this instance.
    /// </summary>
    private readonly MatchReview review = new();
    private readonly RoundRecorder recorder;
    private readonly List<Bone> order = new(Bones.Count);
    /// <summary>
    /// Set when a match finishes, which keeps the first match's decisions out of the allocation
    /// figures.
    /// </summary>
    private bool warm;

    public ArenaMatch(ArenaOptions options)
    {
        this.options = options;
        search = new ExpertSearch(options.Playouts);
        recorder = new RoundRecorder(review);
    }

    /// <summary>
    /// Wall-clock time, one entry per Expert decision; it stays empty in a baseline run, where seat
    /// 1 never reaches Expert.
    /// </summary>
    public List<double> DecisionMilliseconds { get; } = [];

    /// <summary>The CPU time of the same decisions, on the thread that made them.</summary>
    public List<double> DecisionCpuMilliseconds { get; } = [];

    /// <summary>Bytes allocated by the decisions after the first match (building the view and searching).</summary>
    public long WarmDecisionBytes { get; private set; }

    public int WarmDecisions { get; private set; }

    /// <summary>Plays the match of <paramref name="seed"/>; the winner.</summary>
    public int Play(long seed)
    {
        var rules = new MatchRules(options.Mode, Difficulty.Hard, options.Target, 7, options.CountSpinner, true);
        var state = MatchState.Start(rules);
        // Multiplying by an odd constant modulo 2^64 keeps different seeds different and spreads
        // neighbours such as 1 and 2 far apart; unchecked lets the product wrap.
        var random = new RulesRandom(unchecked(seed * (long)0x9E3779B97F4A7C15UL));
        var settings = rules.ToSettings();
        while (!state.MatchOver)
        {
            state.Deal(ref random);
            order.Clear();
            for (var i = 0; i < Bones.Count; i++)
            {
                order.Add(Bones.ToBone(state.Dealt[i]));
            }

            // The round has to be in the record before the first Turn, since Expert may read it
            // there.
            recorder.Dealt(settings, order, state.Turn, state.Rounds == 0, state.Scores[0], state.Scores[1]);
            while (true)
            {
                Turn(ref state, ref random);
                var end = state.CheckEnd(out var seat);
                if (end == RoundEnd.None)
                {
                    // Reached only while the round goes on: 1 - Turn swaps seats 0 and 1, and
                    // Pointer is set to the same seat.
                    state.Turn = state.Pointer = 1 - state.Turn;
                    continue;
                }

                if (end == RoundEnd.TargetReached)
                {
                    state.EndOnTarget(seat);
                }
                else
                {
                    state.ScoreRound(end, seat);
                }

                break;
            }
        }

        warm = true;
        return state.Winner;
    }

    /// <summary>
    /// Returns after one placement or one pass. A draw does neither: it loops back to test whether
    /// the seat can play now.
    /// </summary>
    private void Turn(ref MatchState state, ref RulesRandom random)
    {
        var seat = state.Turn;
        while (true)
        {
            if (state.IsForcedOpening || state.CanPlay(seat))
            {
                var move = seat == 1 && !options.Baseline ? Expert(in state, ref random) : state.Choose(seat, Difficulty.Hard, ref random).Move;
                var count = state.Play(seat, move, out _, out var points);
                recorder.Placed(seat, Bones.ToBone(move.Bone), move.Wing, count, points);
                return;
            }

            if (state.Rules.Mode == GameMode.BLOCK || state.Pile.IsEmpty)
            {
                state.Pass(seat);
                recorder.Passed(seat);
                return;
            }

            var index = random.Next(RandomPurpose.Draw, 0, state.Pile.Count);
            if (state.DrawAt(seat, index, out var bone))
            {
                state.CanContinue[seat] = true;
            }

            recorder.Drew(seat, Bones.ToBone(bone), index);
        }
    }

    private Move Expert(in MatchState state, ref RulesRandom random)
    {
        // Drawn from the match's own random stream, and before the clocks start, so it is not part
        // of the measured cost.
        var seed = (ulong)ExpertSearch.SubSeed(ref random);
        var round = review.Current!;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        var cpu = ThreadClock.Milliseconds();
        if (!SeatViews.TryBuild(round, round.Moves.Count, 1, view))
        {
            throw new InvalidOperationException("the round's record did not replay");
        }

        var choice = search.Decide(view, seed);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var cpuElapsed = ThreadClock.Milliseconds() - cpu;
        // Read before the samples are added below, so growth of those lists is not counted as the
        // decision's allocation.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        DecisionMilliseconds.Add(elapsed.TotalMilliseconds);
        DecisionCpuMilliseconds.Add(cpuElapsed);
        if (warm)
        {
            WarmDecisionBytes += allocated;
            WarmDecisions++;
        }

        if (!choice.HasMove)
        {
            throw new InvalidOperationException("the Expert found no move where the rules see one");
        }

        return choice.Move;
    }
}
