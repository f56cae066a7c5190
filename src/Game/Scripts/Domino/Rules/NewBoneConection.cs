using Dominoes.Engine.Scenes;

namespace Assets.Scripts.Domino;

/// <summary>A candidate move: a hand tile, the wing it would go to, and the number it would leave open.</summary>
public class NewBoneConection
{
    /// <summary>The hand tile object; its <see cref="BoneMono"/> carries the bone.</summary>
    public GameObject? boneToInsert;

    public BoardInsertPoint wingOnBoardToInsertBone = BoardInsertPoint.SOUTH_WING;

    /// <summary>The number of the bone left open after the move; set by <c>Board.GetEstimateTotalPoints</c>.</summary>
    public int FreeNumber;

    public NewBoneConection()
    {
    }

    public NewBoneConection(GameObject bone, BoardInsertPoint wingOnBoard)
    {
        boneToInsert = bone;
        wingOnBoardToInsertBone = wingOnBoard;
        FreeNumber = -1;
    }

    /// <summary>The bone of the hand tile.</summary>
    public Bone Bone => boneToInsert?.GetComponent<BoneMono>()?.bone
        ?? throw new InvalidOperationException("The move has no hand tile with a bone.");
}
