namespace Assets.Scripts.Domino.Model;

/// <summary>What the opponent rules chose, and the roll behind it when they rolled.</summary>
public readonly record struct Choice(bool HasMove, Move Move, RollRule Rule, int Roll, int Threshold, bool Took)
{
    public static readonly Choice None = default;

    /// <summary>The rule's name as traces show it.</summary>
    public string RuleName => Rule == RollRule.FollowUp ? "follow-up" : "fives-non-scoring";

    /// <summary>What the roll decided, as traces show it.</summary>
    public string Decision => Rule switch
    {
        RollRule.FollowUp => Took ? "follow-up" : "first",
        _ => Took ? "best non-scoring" : "best scoring",
    };
}
