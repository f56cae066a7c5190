using Assets.Scripts.Data;

namespace Assets.Scripts.Domino.Review;

/// <summary>Works out, off the frame thread, what the Expert would have played at each of the human's placements.</summary>
public interface IReviewAnalyst
{
    /// <summary>Starts on <paramref name="round"/> if it has not yet; returns at once.</summary>
    void Analyse(ReviewRound round);

    /// <summary>
    /// The Expert's choice at move <paramref name="move"/> of <paramref name="round"/> and how many expected points
    /// the human's move gave away against it; null while it is still being worked out.
    /// </summary>
    (int First, int Second, BoardInsertPoint Wing, double Loss)? Verdict(ReviewRound round, int move);
}
