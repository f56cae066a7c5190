namespace Assets.Scripts.Domino.Model;

/// <summary>
/// A whole match as plain values: the rules, the layout, both hands, the pile, the scores and whose turn it is, with
/// what each seat is known to have drawn and which numbers it was seen to lack. Copying it branches the match; nothing
/// in it allocates.
/// </summary>
public struct MatchState
{
    public MatchRules Rules;

    public Layout Layout;

    /// <summary>The undealt bones in pile order.</summary>
    public Pile Pile;

    /// <summary>The round's whole set as shuffled, before the seats were dealt from its front.</summary>
    public Pile Dealt;

    public SeatPair<Hand> Hands;

    public SeatPair<int> Scores;

    /// <summary>The scores when the round was dealt.</summary>
    public SeatPair<int> RoundStartScores;

    /// <summary>False after the seat passed; true after a deal and after drawing a playable bone.</summary>
    public SeatPair<bool> CanContinue;

    /// <summary>The bones each seat drew this round.</summary>
    public SeatPair<Hand> Drawn;

    /// <summary>Bits of the numbers each seat was seen to lack this round: it drew or passed while they were open.</summary>
    public SeatPair<int> Lacked;

    /// <summary>The seat whose turn it is.</summary>
    public int Turn;

    /// <summary>The seat the turn pointer names: the next seat once one has placed, else the seat on turn.</summary>
    public int Pointer;

    /// <summary>The seat that opened the round (BLOCK and DRAW alternate it).</summary>
    public int RoundOpener;

    /// <summary>The rounds scored so far.</summary>
    public int Rounds;

    public bool MatchOver;

    /// <summary>The match's winner, -1 while it runs.</summary>
    public int Winner;

    public static MatchState Start(MatchRules rules) => new() { Rules = rules, Layout = new Layout(rules.CountsSpinner), Winner = -1 };

    /// <summary>The first move of a match must be the highest double (or heaviest bone) when the rule is on.</summary>
    public readonly bool IsForcedOpening => Rules.MaxMoveFirst && Layout.Tiles == 0 && Rounds == 0;

    /// <summary>
    /// Shuffles and deals a round: seat 0 from the front of the pile, then seat 1. The first round opens with the
    /// highest double, else the heaviest bone (ties to seat 0), or by a coin without that rule; later rounds of FIVES
    /// open with the seat that placed last (the other one after a pass), BLOCK and DRAW alternate.
    /// </summary>
    public void Deal<TRandom>(ref TRandom random)
        where TRandom : IRulesRandom
    {
        Layout = new Layout(Rules.CountsSpinner);
        Pile = Pile.Shuffled(ref random);
        Dealt = Pile;
        Hands[0] = Pile.Deal(Rules.HandSize);
        Hands[1] = Pile.Deal(Rules.HandSize);
        CanContinue[0] = CanContinue[1] = true;
        Drawn[0] = Drawn[1] = default;
        Lacked[0] = Lacked[1] = 0;
        RoundStartScores[0] = Scores[0];
        RoundStartScores[1] = Scores[1];
        if (Rounds == 0)
        {
            Pointer = RoundOpener = FirstOpener(ref random);
        }
        else if (Rules.Mode == GameMode.FIVES)
        {
            Pointer = 1 - Pointer;
        }
        else
        {
            RoundOpener = 1 - RoundOpener;
            Pointer = RoundOpener;
        }

        Turn = Pointer;
    }

    /// <summary>The rules' choice for <paramref name="seat"/> at <paramref name="difficulty"/>: the forced opening or the opponent rules.</summary>
    public readonly Choice Choose<TRandom>(int seat, Difficulty difficulty, ref TRandom random)
        where TRandom : IRulesRandom =>
        IsForcedOpening ? Opponent.ForcedOpening(Layout, Hands[seat]) : Opponent.Choose(Layout, Hands[seat], Rules.Mode, difficulty, ref random);

    /// <summary>Every legal move of the seat into <paramref name="buffer"/> (at least <see cref="Opponent.MaxCandidates"/> long).</summary>
    public readonly int LegalMoves(int seat, Span<Candidate> buffer) => Opponent.Candidates(Layout, Hands[seat], buffer);

    public readonly bool CanPlay(int seat) => Opponent.CanPlay(Layout, Hands[seat]);

    /// <summary>
    /// The seat plays a bone of its hand; the count of the open ends after it (-1 refused, nothing changed) and, in
    /// FIVES, the points a multiple of 5 scores. The turn pointer passes to the other seat.
    /// </summary>
    public int Play(int seat, Move move, out int joined, out int points)
    {
        points = 0;
        if (!Hands[seat].Contains(move.Bone))
        {
            joined = -1;
            return -1;
        }

        var count = Layout.Place(move.Bone, move.Wing, out joined);
        if (count < 0)
        {
            return count;
        }

        Hands[seat] = Hands[seat].Without(move.Bone);
        if (Rules.Mode == GameMode.FIVES && count > 0 && count % 5 == 0)
        {
            points = count;
            Scores[seat] += count;
        }

        Pointer = 1 - seat;
        return count;
    }

    /// <summary>The seat, having no move, draws the pile's bone at <paramref name="pileIndex"/>; whether it matches an end.</summary>
    public bool DrawAt(int seat, int pileIndex, out int bone)
    {
        Lacked[seat] |= Layout.PlayableNumbers();
        bone = Pile.TakeAt(pileIndex);
        Hands[seat] = Hands[seat].With(bone);
        Drawn[seat] = Drawn[seat].With(bone);
        return Layout.MatchesAnyEnd(bone);
    }

    /// <summary>The seat has no move and nothing to draw.</summary>
    public void Pass(int seat)
    {
        Lacked[seat] |= Layout.PlayableNumbers();
        CanContinue[seat] = false;
    }

    /// <summary>
    /// Target reached (the winner is seat 1 only when it leads), an empty hand, or a blocked table, in that order.
    /// A seat that passed earlier and has a move now keeps the round going.
    /// </summary>
    public readonly RoundEnd CheckEnd(out int seat)
    {
        for (seat = 0; seat < 2; seat++)
        {
            if (Scores[seat] >= Rules.Target)
            {
                seat = seat == 0 && Scores[1] > Scores[0] ? 1 : seat;
                return RoundEnd.TargetReached;
            }
        }

        for (seat = 0; seat < 2; seat++)
        {
            if (Hands[seat].IsEmpty)
            {
                return RoundEnd.WentOut;
            }
        }

        seat = -1;
        return !CanContinue[0] && !CanContinue[1] && !CanPlay(0) && !CanPlay(1) ? RoundEnd.Blocked : RoundEnd.None;
    }

    public readonly int HandValue(int seat) => Hands[seat].Value(Rules.Mode);

    /// <summary>
    /// Scores a round that <paramref name="end"/> ended. Going out takes the other hand's value; blocked, FIVES gives
    /// each seat the other's value and BLOCK and DRAW give the lighter hand (both on a tie) the other's.
    /// </summary>
    public RoundScore ScoreRound(RoundEnd end, int outSeat)
    {
        var value0 = HandValue(0);
        var value1 = HandValue(1);
        int gained0;
        int gained1;
        var blocked = end == RoundEnd.Blocked;
        if (!blocked)
        {
            gained0 = outSeat == 0 ? value1 : 0;
            gained1 = outSeat == 1 ? value0 : 0;
        }
        else if (Rules.Mode == GameMode.FIVES)
        {
            (gained0, gained1) = (value1, value0);
        }
        else
        {
            gained0 = value0 <= value1 ? value1 : 0;
            gained1 = value0 >= value1 ? value0 : 0;
        }

        Scores[0] += gained0;
        Scores[1] += gained1;
        Rounds++;
        if (!blocked)
        {
            MatchOver = Scores[outSeat] >= Rules.Target;
            Winner = MatchOver ? outSeat : -1;
        }
        else if (Scores[0] >= Rules.Target)
        {
            MatchOver = true;
            Winner = Scores[1] > Scores[0] ? 1 : 0;
        }
        else if (Scores[1] >= Rules.Target)
        {
            MatchOver = true;
            Winner = 1;
        }

        return new RoundScore(blocked, value0, value1, gained0, gained1, Scores[0] - RoundStartScores[0], Scores[1] - RoundStartScores[1], MatchOver, Winner);
    }

    /// <summary>Ends the match on the target reached during play.</summary>
    public void EndOnTarget(int winner)
    {
        MatchOver = true;
        Winner = winner;
    }

    private readonly int FirstOpener<TRandom>(ref TRandom random)
        where TRandom : IRulesRandom
    {
        if (!Rules.MaxMoveFirst)
        {
            return random.Next(RandomPurpose.Opener, 0, 2);
        }

        var d0 = Hands[0].HighestDouble;
        var d1 = Hands[1].HighestDouble;
        if (d0 != d1)
        {
            return d0 > d1 ? 0 : 1;
        }

        return Hands[1].HeaviestPips > Hands[0].HeaviestPips ? 1 : 0;
    }
}
