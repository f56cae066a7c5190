using Assets.Scripts.Domino;

namespace Assets.Scripts.Data;

/// <summary>The saved form of one placed tile: enough to draw it again where it lay.</summary>
public class Bone3DOptions
{
    public Bone Bone = new();

    public int Number1;

    public int Number2;

    public bool IsVertical;

    public Vector3Data Position;

    /// <summary>The tile's drawing order value.</summary>
    public int SortingOrder;

    public BoardInsertPoint wingOnBoardToInsertBone = BoardInsertPoint.SOUTH_WING;

    /// <summary>The bone's connection record in its text form.</summary>
    public string? BoneDicString;
}
