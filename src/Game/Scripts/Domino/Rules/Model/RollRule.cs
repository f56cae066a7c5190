namespace Assets.Scripts.Domino.Model;

/// <summary>Which roll of the opponent rules a choice made, if any.</summary>
public enum RollRule
{
    None,

    /// <summary>FIVES below Hard: whether to play the best move that does not score.</summary>
    FivesNonScoring,

    /// <summary>BLOCK and DRAW: whether to look for a move after which the hand still matches the end it leaves.</summary>
    FollowUp,
}
