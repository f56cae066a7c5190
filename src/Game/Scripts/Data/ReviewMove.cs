using Assets.Scripts.Domino;

namespace Assets.Scripts.Data;

/// <summary>One step of a recorded round: a placement, a draw or a pass, and the count of the open ends after it.</summary>
public class ReviewMove
{
    public int Seat;

    public ReviewMoveKind Kind;

    /// <summary>The bone placed or drawn, larger number first; -1 for a pass.</summary>
    public int First = -1;

    public int Second = -1;

    public BoardInsertPoint Wing;

    /// <summary>The place in the pile a draw took the bone from.</summary>
    public int PileIndex = -1;

    /// <summary>The count of the open ends after the step.</summary>
    public int Count;

    /// <summary>Points the placement scored.</summary>
    public int Points;
}
