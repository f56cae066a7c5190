namespace Assets.Scripts.Domino;

/// <summary>Phases of a round; declared for the stored records' sake, nothing keeps one.</summary>
public enum RoundStatus
{
    Idle = 0,
    Playing = 1,
    LastOne = 2,
    CalcScore = 3,
    End = 4,
}
