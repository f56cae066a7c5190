namespace Assets.Scripts.Domino.Model;

/// <summary>What the end check after a turn found, in the order it looks.</summary>
public enum RoundEnd
{
    None,

    /// <summary>A seat reached the target during play; the match ends without scoring the round.</summary>
    TargetReached,

    /// <summary>A seat has no bones left.</summary>
    WentOut,

    /// <summary>Both seats passed and neither can play.</summary>
    Blocked,
}
