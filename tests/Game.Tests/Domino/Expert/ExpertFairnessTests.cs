using Assets.Scripts.Data;
using Assets.Scripts.Domino;
using Assets.Scripts.Domino.Expert;
using Assets.Scripts.Domino.Model;
using Assets.Scripts.Domino.Review;

namespace Dominoes.Game.Tests.Domino.Expert;

public sealed class ExpertFairnessTests
{
    private const int Playouts = 600;

    /// <summary>
    /// Two worlds alike in everything the computer saw (its hand, every placement, its own draws, when the human drew
    /// or passed) and different in what it did not (the human's hand, the bones the human drew, the pile's order):
    /// the Expert makes the same move in both.
    /// </summary>
    [Theory]
    [InlineData(GameMode.DRAW, 1)]
    [InlineData(GameMode.DRAW, 2)]
    [InlineData(GameMode.FIVES, 3)]
    [InlineData(GameMode.BLOCK, 4)]
    public void TheMoveDependsOnlyOnWhatTheExpertCouldSee(GameMode mode, long seed)
    {
        var seen = FindRound(mode, seed);
        var unseen = Redeal(seen, new Random((int)seed));
        var a = RoundReplay.From(seen, out var problemA);
        var b = RoundReplay.From(unseen, out var problemB);
        Assert.True(a is not null && b is not null, problemA + problemB);
        Assert.NotEqual(Texts(a.Hand(0, a.Steps)), Texts(b.Hand(0, b.Steps)));
        Assert.Equal(Texts(a.Hand(1, a.Steps)), Texts(b.Hand(1, b.Steps)));

        var moveA = Decide(seen);
        var moveB = Decide(unseen);

        Assert.True(moveA.HasMove);
        Assert.Equal(moveA, moveB);
    }

    private static ExpertChoice Decide(ReviewRound round)
    {
        var view = new SeatView();
        Assert.True(SeatViews.TryBuild(round, round.Moves.Count, 1, view));
        return new ExpertSearch(Playouts).Decide(view, 42);
    }

    /// <summary>A round where the computer is to move after a few placements and, outside BLOCK, after the human drew.</summary>
    private static ReviewRound FindRound(GameMode mode, long seed)
    {
        for (var s = seed * 1000; s < (seed * 1000) + 200; s++)
        {
            var round = ModelRounds.PlayUntil(mode, s, 1, r =>
                r.Moves.Count(m => m.Kind == ReviewMoveKind.Place) >= 4
                && (mode == GameMode.BLOCK || r.Moves.Any(m => m.Seat == 0 && m.Kind == ReviewMoveKind.Draw)));
            if (round is not null)
            {
                return round;
            }
        }

        throw new InvalidOperationException("no round of that shape was found");
    }

    /// <summary>
    /// The same round with the bones the computer never saw shuffled among their places: its own hand and draws and
    /// every placed bone stay where they were, and the human's draws take whatever now lies at the same pile places.
    /// </summary>
    private static ReviewRound Redeal(ReviewRound round, Random random)
    {
        var order = round.Order.Split(' ');
        var hand = round.StartingHand;
        var kept = new HashSet<string>(order.Skip(hand).Take(hand));
        foreach (var move in round.Moves.Where(m => m.Kind == ReviewMoveKind.Place || (m.Kind == ReviewMoveKind.Draw && m.Seat == 1)))
        {
            kept.Add($"{move.First}-{move.Second}");
        }

        var free = Enumerable.Range(0, order.Length).Where(i => !kept.Contains(order[i])).ToArray();
        var shuffled = free.Select(i => order[i]).OrderBy(_ => random.Next()).ToArray();
        for (var k = 0; k < free.Length; k++)
        {
            order[free[k]] = shuffled[k];
        }

        var copy = new ReviewRound
        {
            Order = string.Join(' ', order),
            Mode = round.Mode,
            StartingHand = hand,
            WinPoints = round.WinPoints,
            Opener = round.Opener,
        };
        var pile = order.Skip(2 * hand).ToList();
        foreach (var move in round.Moves)
        {
            var step = new ReviewMove { Seat = move.Seat, Kind = move.Kind, First = move.First, Second = move.Second, Wing = move.Wing, PileIndex = move.PileIndex, Count = move.Count, Points = move.Points };
            if (move.Kind == ReviewMoveKind.Draw)
            {
                var bone = pile[move.PileIndex].Split('-');
                (step.First, step.Second) = (int.Parse(bone[0]), int.Parse(bone[1]));
                pile.RemoveAt(move.PileIndex);
            }

            copy.Moves.Add(step);
        }

        return copy;
    }

    private static string Texts(IEnumerable<Bone> bones) => string.Join(' ', bones.Select(b => $"{b.firstNumber}-{b.secondNumber}").Order());
}
