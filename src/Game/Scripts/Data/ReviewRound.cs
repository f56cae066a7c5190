using Assets.Scripts.Domino;

namespace Assets.Scripts.Data;

/// <summary>
/// One round as it was dealt and played: the salt and the shuffled order its fingerprint commits to, the rules it
/// was played by, the match score before it, every step, and its result once scored.
/// </summary>
public class ReviewRound
{
    public string Salt = string.Empty;

    /// <summary>The 28 bones in shuffled order, "6-4 2-2 …"; seat 0 took the first hand, seat 1 the next, the rest was the pile.</summary>
    public string Order = string.Empty;

    public string Fingerprint = string.Empty;

    public GameMode Mode;

    public bool CountSpinner;

    public int StartingHand = 7;

    /// <summary>The first round of a match with the highest-double-first rule: the opener had to play it.</summary>
    public bool ForcedOpening;

    public int WinPoints;

    public int Opener;

    public int Score0Before;

    public int Score1Before;

    /// <summary>
    /// Whether the table lay turned (north to the left) when this round's bones went down, so its moves are told by
    /// the sides the player saw; null in a round kept before it was written.
    /// </summary>
    public bool? TableTurned;

    public List<ReviewMove> Moves = [];

    public bool Finished;

    public bool Blocked;

    public int Gained0;

    public int Gained1;
}
