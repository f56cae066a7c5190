/*
 * Queues seat 0's placements in a round and puts them one by one to a background search, keeping a
 * verdict per move index. Both Analyse and Verdict run Pump, which stores a finished answer and
 * asks the next question, so the work advances only while they are called.
 */
using Assets.Scripts.Data;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Domino.Review;

namespace Assets.Scripts.Domino.Expert;

/// <summary>
/// Weighs each of the human's placements in a reviewed round against the Expert's choice from the same seat, seeing
/// only what the human saw then: one position at a time on the search's own thread, advanced whenever the review asks.
/// </summary>
public sealed class ExpertReviewAnalyst : IReviewAnalyst, IDisposable
{
    private readonly BackgroundSearch search = new();
    /// <summary>
    /// A slot stays null for draws, passes, the other seat's moves and placements not yet answered.
    /// </summary>
    private readonly Dictionary<ReviewRound, (int First, int Second, BoardInsertPoint Wing, double Loss)?[]> verdicts = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(ReviewRound Round, int Move)> pending = new();
    private (ReviewRound Round, int Move)? asking;

    public void Analyse(ReviewRound round)
    {
        if (!verdicts.ContainsKey(round))
        {
            // Sized once per round: a repeated call queues nothing again, and moves added later
            // get no verdict.
            verdicts[round] = new (int, int, BoardInsertPoint, double)?[round.Moves.Count];
            for (var k = 0; k < round.Moves.Count; k++)
            {
                if (round.Moves[k] is { Seat: 0, Kind: ReviewMoveKind.Place })
                {
                    pending.Enqueue((round, k));
                }
            }
        }

        Pump();
    }

    public (int First, int Second, BoardInsertPoint Wing, double Loss)? Verdict(ReviewRound round, int move)
    {
        Pump();
        return verdicts.TryGetValue(round, out var found) && move >= 0 && move < found.Length ? found[move] : null;
    }

    public void Dispose() => search.Dispose();

    private void Pump()
    {
        if (asking is { } open)
        {
            if (!search.TryAnswer(out var choice, out var weighed))
            {
                // The question stays open, so the next call tries again.
                return;
            }

            asking = null;
            Store(open.Round, open.Move, choice, weighed);
        }

        // Goes on past placements that cannot be asked until the search accepts one.
        while (pending.TryDequeue(out var next))
        {
            var made = next.Round.Moves[next.Move];
            if (!BoneMasks.IsBone(made.First, made.Second))
            {
                continue;
            }

            var move = new Move(Bones.Id(made.First, made.Second), made.Wing);
            // The move's index equals the number of moves before it, so the search sees the
            // position the human faced.
            if (search.Ask(next.Round, next.Move, 0, BackgroundSearch.PositionSeed(next.Round, next.Move, 0), move))
            {
                asking = next;
                return;
            }
        }
    }

    private void Store(ReviewRound round, int index, ExpertChoice choice, double weighed)
    {
        var made = round.Moves[index];
        var loss = Math.Max(0, choice.Value - weighed);
        // The same bone on another wing agrees only at no loss: values 12 and 9.5 give 2.5, so the
        // Expert's wing is reported.
        var same = !choice.HasMove || (Bones.Id(made.First, made.Second) == choice.Move.Bone && (choice.Move.Wing == made.Wing || loss == 0));
        verdicts[round][index] = same
            ? (made.First, made.Second, made.Wing, 0)
            : (Bones.First(choice.Move.Bone), Bones.Second(choice.Move.Bone), choice.Move.Wing, loss);
    }
}
