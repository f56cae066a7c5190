using Assets.Scripts.Data;
using Assets.Scripts.Util;

namespace Assets.Scripts.Domino.Review;

/// <summary>
/// Writes each round of the match into <see cref="MatchReview"/> as it is dealt and played: a fresh salt and the
/// fingerprint at the deal, then, as one of the table's observers, every placement, draw and pass with the count
/// after it, then the result. <paramref name="tableTurned"/> says how the table lies on screen, where there is one.
/// </summary>
public sealed class RoundRecorder(MatchReview review, Func<bool>? tableTurned = null) : IMatchObserver
{
    /// <summary>The fingerprint of the round just dealt, for the table to show.</summary>
    public string Fingerprint => review.Current?.Fingerprint ?? string.Empty;

    /// <summary>
    /// A round was dealt from <paramref name="order"/> (all 28 bones before the seats took theirs from the front).
    /// The first round of a match starts a new record.
    /// </summary>
    public ReviewRound Dealt(MatchSettings settings, IReadOnlyList<Bone> order, int opener, bool firstRound, int score0, int score1)
    {
        if (firstRound)
        {
            review.Clear();
        }

        var salt = RoundFingerprint.NewSalt();
        var orderText = RoundFingerprint.OrderText(order);
        var round = new ReviewRound
        {
            Salt = salt,
            Order = orderText,
            Fingerprint = RoundFingerprint.Of(salt, orderText),
            Mode = settings.GameMode,
            CountSpinner = settings.isCountSpinner,
            StartingHand = settings.startingHand,
            ForcedOpening = firstRound && settings.isMaxMoveFirst,
            WinPoints = settings.winPoints,
            Opener = opener,
            Score0Before = score0,
            Score1Before = score1,
        };
        review.Rounds.Add(round);
        return round;
    }

    public void Placed(int seat, Bone bone, BoardInsertPoint wing, int countAfter, int points)
    {
        // A continued round may be laid out again for another window; the sides told are those of its latest bones.
        if (tableTurned is not null && review.Current is { Finished: false } round)
        {
            round.TableTurned = tableTurned();
        }

        Add(new ReviewMove
        {
            Seat = seat,
            Kind = ReviewMoveKind.Place,
            First = bone.firstNumber,
            Second = bone.secondNumber,
            Wing = wing,
            Count = countAfter,
            Points = points,
        });
    }

    public void Drew(int seat, Bone bone, int pileIndex) =>
        Add(new ReviewMove
        {
            Seat = seat,
            Kind = ReviewMoveKind.Draw,
            First = bone.firstNumber,
            Second = bone.secondNumber,
            PileIndex = pileIndex,
            Count = LastCount,
        });

    public void Passed(int seat) => Add(new ReviewMove { Seat = seat, Kind = ReviewMoveKind.Pass, Count = LastCount });

    public void Scored(bool blocked, int gained0, int gained1)
    {
        if (review.Current is not { Finished: false } round)
        {
            return;
        }

        round.Finished = true;
        round.Blocked = blocked;
        round.Gained0 = gained0;
        round.Gained1 = gained1;
    }

    /// <summary>
    /// A saved match goes on: the round kept for it must replay to the hands it holds. One that does not (kept by
    /// another build, or from another match) is dropped with a log line, so neither the Expert nor a hint nor the
    /// review builds on it; the Expert then plays by Hard's rules until the next deal.
    /// </summary>
    public void Continued(IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1)
    {
        if (review.Current is not { } round)
        {
            Debugger.Error("No round is kept for the continued match; it cannot be reviewed and the Expert plays by Hard's rules until the next deal");
            return;
        }

        var replay = RoundReplay.From(round, out var problem);
        if (replay is not null && SameBones(replay.Hand(0, replay.Steps), hand0) && SameBones(replay.Hand(1, replay.Steps), hand1))
        {
            return;
        }

        Debugger.Error($"The round kept for the continued match does not match it ({(replay is null ? problem : "other hands")}); it is dropped from the review");
        review.Rounds.RemoveAt(review.Rounds.Count - 1);
    }

    /// <summary>
    /// The bone <paramref name="seat"/> placed last in the kept round, when the other seat has not moved since (its
    /// own draws and passes after it do not count): what a continued table marks as just played.
    /// </summary>
    public bool LastUnansweredPlacement(int seat, out int first, out int second)
    {
        first = second = -1;
        if (review.Current is not { Finished: false } round)
        {
            return false;
        }

        for (var i = round.Moves.Count - 1; i >= 0; i--)
        {
            var move = round.Moves[i];
            if (move.Seat != seat)
            {
                return false;
            }

            if (move.Kind == ReviewMoveKind.Place)
            {
                (first, second) = (move.First, move.Second);
                return true;
            }
        }

        return false;
    }

    /// <summary>The deal is written by <see cref="Dealt"/>, which also has the order the seats were dealt from.</summary>
    void IMatchObserver.OnDeal(MatchSettings settings, int round, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, IReadOnlyList<Bone> pile, int opener)
    {
    }

    void IMatchObserver.OnPlacement(int seat, Bone bone, BoardInsertPoint wing, int joinedNumber, int count, int points) => Placed(seat, bone, wing, count, points);

    void IMatchObserver.OnDraw(int seat, Bone bone, bool playable, int pileLeft, int pileIndex) => Drew(seat, bone, pileIndex);

    void IMatchObserver.OnPass(int seat) => Passed(seat);

    void IMatchObserver.OnRoll(int seat, string rule, int roll, int threshold, string decision)
    {
    }

    void IMatchObserver.OnRoundEnd(bool blocked, IReadOnlyList<Bone> hand0, IReadOnlyList<Bone> hand1, int value0, int value1, int gained0, int gained1, RoundData round) =>
        Scored(blocked, gained0, gained1);

    void IMatchObserver.OnMatchEnd(int winner, int score0, int score1) => MatchEnded();

    /// <summary>The match ended during play (FIVES points reached the target): the round ends unscored.</summary>
    public void MatchEnded()
    {
        if (review.Current is { Finished: false } round)
        {
            round.Finished = true;
        }
    }

    // A draw or a pass leaves the table as it was; read from the record so a continued match carries on from it.
    private int LastCount => review.Current is { Moves.Count: > 0 } round ? round.Moves[^1].Count : 0;

    private static bool SameBones(IReadOnlyList<Bone> a, IReadOnlyList<Bone> b) =>
        a.Count == b.Count && a.All(x => b.Any(y => y.firstNumber == x.firstNumber && y.secondNumber == x.secondNumber));

    private void Add(ReviewMove move)
    {
        if (review.Current is { Finished: false } round)
        {
            round.Moves.Add(move);
        }
    }
}
