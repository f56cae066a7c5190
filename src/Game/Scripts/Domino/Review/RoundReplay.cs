using Assets.Scripts.Data;

namespace Assets.Scripts.Domino.Review;

/// <summary>
/// A recorded round stepped through from its deal: the hands dealt from the front of the order, and both hands
/// after every step. A record whose order is not the 28 bones, or whose steps do not follow from it, is refused.
/// </summary>
public sealed class RoundReplay
{
    private readonly List<Bone>[][] hands;

    private RoundReplay(ReviewRound round, List<Bone> order, List<Bone>[][] hands)
    {
        Round = round;
        Order = order;
        this.hands = hands;
    }

    public ReviewRound Round { get; }

    /// <summary>The 28 bones in shuffled order.</summary>
    public IReadOnlyList<Bone> Order { get; }

    /// <summary>Steps of the round; step 0 is the deal, step k the table after the k-th move.</summary>
    public int Steps => hands.Length - 1;

    /// <summary>The hand of <paramref name="seat"/> after <paramref name="step"/> moves, in hand order.</summary>
    public IReadOnlyList<Bone> Hand(int seat, int step) => hands[step][seat];

    /// <summary>The replay of <paramref name="round"/>, or null (and the reason) when its record does not hold together.</summary>
    public static RoundReplay? From(ReviewRound round, out string problem)
    {
        var order = ParseOrder(round.Order);
        if (order is null)
        {
            problem = "the order is not the 28 bones of the set";
            return null;
        }

        var dealt = round.StartingHand;
        if (dealt < 1 || 2 * dealt > order.Count)
        {
            problem = $"a starting hand of {dealt} bones cannot be dealt";
            return null;
        }

        List<Bone>[] current = [Sorted(order.Take(dealt)), Sorted(order.Skip(dealt).Take(dealt))];
        var pile = order.Skip(2 * dealt).ToList();
        var steps = new List<List<Bone>[]> { current };
        for (var k = 0; k < round.Moves.Count; k++)
        {
            var move = round.Moves[k];
            if (move.Seat is not (0 or 1))
            {
                problem = $"move {k + 1} names seat {move.Seat}";
                return null;
            }

            List<Bone>[] next = [[.. current[0]], [.. current[1]]];
            var hand = next[move.Seat];
            switch (move.Kind)
            {
                case ReviewMoveKind.Place:
                    var at = hand.FindIndex(b => b.firstNumber == move.First && b.secondNumber == move.Second);
                    if (at < 0)
                    {
                        problem = $"move {k + 1} places {move.First}-{move.Second}, which seat {move.Seat} did not hold";
                        return null;
                    }

                    hand.RemoveAt(at);
                    break;
                case ReviewMoveKind.Draw:
                    if (move.PileIndex < 0 || move.PileIndex >= pile.Count
                        || pile[move.PileIndex].firstNumber != move.First || pile[move.PileIndex].secondNumber != move.Second)
                    {
                        problem = $"move {k + 1} draws {move.First}-{move.Second}, which is not at place {move.PileIndex} of the pile";
                        return null;
                    }

                    hand.Add(pile[move.PileIndex]);
                    pile.RemoveAt(move.PileIndex);
                    next[move.Seat] = Sorted(hand);
                    break;
            }

            steps.Add(next);
            current = next;
        }

        problem = string.Empty;
        return new RoundReplay(round, order, [.. steps]);
    }

    /// <summary>"6-4 2-2 …" back to bones; null unless it names each bone of the set exactly once.</summary>
    public static List<Bone>? ParseOrder(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != Boneyard.SetSize)
        {
            return null;
        }

        var seen = new HashSet<(int, int)>();
        var order = new List<Bone>(parts.Length);
        foreach (var part in parts)
        {
            var halves = part.Split('-');
            if (halves.Length != 2 || !int.TryParse(halves[0], out var a) || !int.TryParse(halves[1], out var b)
                || a < b || b < 0 || a > GameSettings.MAX_DOTS || !seen.Add((a, b)))
            {
                return null;
            }

            order.Add(new Bone(a, b));
        }

        return order;
    }

    /// <summary>Hand order: by the smaller number, then the larger.</summary>
    private static List<Bone> Sorted(IEnumerable<Bone> bones) =>
        [.. bones.OrderBy(static b => b.secondNumber).ThenBy(static b => b.firstNumber)];
}
