using Assets.Scripts.Domino.Model;

namespace Assets.Scripts.Domino.Expert;

/// <summary>
/// The Expert's choice by determinized search: it deals the unseen bones into many worlds that fit what the seat
/// knows, plays each of its legal moves out to the end of the round in every world (both seats then playing by the
/// Hard rules), and takes the move with the best mean value. The value of a finished round is the seat's point
/// margin, with a match won or lost worth <see cref="MatchWeight"/> times the target on top, so a search near the
/// target plays for the match and not only for the count. Every move meets the same worlds and the same later
/// chance, which keeps the comparison between moves sharp. One instance per thread; it allocates nothing.
/// </summary>
public sealed class ExpertSearch
{
    /// <summary>Round play-outs per decision, shared among the candidate moves.</summary>
    public const int DefaultPlayouts = 4000;

    /// <summary>However many moves there are, each meets at least this many worlds.</summary>
    public const int MinWorlds = 48;

    /// <summary>A match won (or lost) is worth this share of the target in points.</summary>
    public const double MatchWeight = 1.0;

    private readonly Candidate[] candidates = new Candidate[Opponent.MaxCandidates];
    private readonly double[] totals = new double[Opponent.MaxCandidates];
    private readonly int[] pile = new int[Bones.Count];
    private int count;
    private int worlds;

    public ExpertSearch(int playouts = DefaultPlayouts) => Playouts = playouts;

    public int Playouts { get; }

    /// <summary>The moves the last decision weighed.</summary>
    public ReadOnlySpan<Candidate> Candidates => candidates.AsSpan(0, count);

    /// <summary>The mean value, in points, of the last decision's <paramref name="candidate"/>-th move; 0 when there was nothing to weigh.</summary>
    public double ValueOf(int candidate) => worlds == 0 ? 0 : totals[candidate] / worlds;

    /// <summary>The index among <see cref="Candidates"/> of <paramref name="move"/>, -1 when it was not one of them.</summary>
    public int IndexOf(Move move)
    {
        for (var i = 0; i < count; i++)
        {
            if (candidates[i].Move == move || (candidates[i].Move.Bone == move.Bone && Layoutless(i)))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The move for <paramref name="view"/>'s seat, from worlds and play-outs drawn from <paramref name="seed"/>.</summary>
    public ExpertChoice Decide(SeatView view, ulong seed)
    {
        worlds = 0;
        count = 0;
        var seat = view.Seat;
        ref readonly var state = ref view.State;
        if (state.IsForcedOpening)
        {
            var forced = Opponent.ForcedOpening(state.Layout, state.Hands[seat]);
            if (forced.HasMove)
            {
                candidates[count++] = new Candidate(forced.Move, Bones.Pips(forced.Move.Bone), -1);
            }

            return forced.HasMove ? new ExpertChoice(true, forced.Move, 0) : ExpertChoice.None;
        }

        ListMoves(in state, seat);
        if (count <= 1)
        {
            return count == 0 ? ExpertChoice.None : new ExpertChoice(true, candidates[0].Move, 0);
        }

        Array.Clear(totals, 0, count);
        var random = new RulesRandom(unchecked((long)seed));
        worlds = Math.Max(MinWorlds, Playouts / count);
        var other = 1 - seat;
        for (var w = 0; w < worlds; w++)
        {
            var world = state;
            world.Hands[other] = new Hand(HandSampler.Sample(view.Opponent, view.Unseen, pile, ref random, out var pileCount));
            world.Pile = Pile.Of(pile.AsSpan(0, pileCount));
            var chance = SubSeed(ref random);
            for (var c = 0; c < count; c++)
            {
                var line = world;
                line.Play(seat, candidates[c].Move, out _, out _);
                var later = new RulesRandom(chance);
                PlayOut(ref line, ref later);
                totals[c] += Value(in line, seat);
            }
        }

        var best = 0;
        for (var c = 1; c < count; c++)
        {
            if (totals[c] > totals[best])
            {
                best = c;
            }
        }

        return new ExpertChoice(true, candidates[best].Move, totals[best] / worlds);
    }

    /// <summary>Plays the round on from a move just made until it is scored or the target is reached.</summary>
    private static void PlayOut(ref MatchState state, ref RulesRandom random)
    {
        while (true)
        {
            var end = state.CheckEnd(out var seat);
            if (end == RoundEnd.TargetReached)
            {
                state.EndOnTarget(seat);
                return;
            }

            if (end != RoundEnd.None)
            {
                state.ScoreRound(end, seat);
                return;
            }

            state.Turn = state.Pointer = 1 - state.Turn;
            MatchPlay.PlayTurn(ref state, ref random, Difficulty.Hard);
        }
    }

    /// <summary>The seat's point margin, a decided match counting the target's weight on top.</summary>
    private static double Value(in MatchState state, int seat)
    {
        var margin = state.Scores[seat] - state.Scores[1 - seat];
        if (!state.MatchOver)
        {
            return margin;
        }

        var prize = MatchWeight * state.Rules.Target;
        return margin + (state.Winner == seat ? prize : -prize);
    }

    /// <summary>The legal moves; on an empty table a bone goes the same way on every wing, so once.</summary>
    private void ListMoves(in MatchState state, int seat)
    {
        count = state.LegalMoves(seat, candidates);
        if (state.Layout.Tiles != 0)
        {
            return;
        }

        var kept = 0;
        var seen = 0u;
        for (var i = 0; i < count; i++)
        {
            var bit = 1u << candidates[i].Move.Bone;
            if ((seen & bit) == 0)
            {
                seen |= bit;
                candidates[kept++] = candidates[i];
            }
        }

        count = kept;
    }

    /// <summary>The seed of a stream of its own, drawn from <paramref name="random"/>.</summary>
    public static long SubSeed(ref RulesRandom random) => ((long)random.Range(0, int.MaxValue) << 31) ^ random.Range(0, int.MaxValue);

    private bool Layoutless(int candidate) => candidates[candidate].Free < 0;
}
