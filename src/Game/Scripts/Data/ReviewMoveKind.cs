namespace Assets.Scripts.Data;

/// <summary>What a seat did in one step of a recorded round.</summary>
public enum ReviewMoveKind
{
    Place = 0,
    Draw = 1,
    Pass = 2,
}
