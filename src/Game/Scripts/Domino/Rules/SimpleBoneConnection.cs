using System.Globalization;

namespace Assets.Scripts.Domino;

/// <summary>The board's record of one placed tile, with what it takes to draw the tile again.</summary>
public class SimpleBoneConnection
{
    public Bone? bone;

    public Bone3dData? bonefake;

    public BoardInsertPoint wingOnBoardToInsertBone = BoardInsertPoint.SOUTH_WING;

    /// <summary>An entry copied from a placed tile's view.</summary>
    public SimpleBoneConnection(Bone boneVal, BoardInsertPoint wingOnBoard, BoneFake3DMono fake)
    {
        bone = boneVal;
        wingOnBoardToInsertBone = wingOnBoard;
        bonefake = new Bone3dData
        {
            Number1 = fake.number1,
            Number2 = fake.number2,
            IsVertical = fake.isVertical,
            Order = fake.GetSortingOrder(),
            Position = fake.GetComponent<IsoData>()?.GetTilePosition() ?? default,
        };
    }

    public SimpleBoneConnection(Bone _bone, BoardInsertPoint wingOnBoard, Bone3dData data)
    {
        bone = _bone;
        wingOnBoardToInsertBone = wingOnBoard;
        bonefake = data;
    }

    /// <summary>The bone's connection record as text, without storing it in the bone.</summary>
    public string GetBoneDicString() => Bone.FormatConnections(bone?.dicBoneConnectedToNumber);

    public override string ToString()
    {
        if (bonefake is null)
        {
            return "-1";
        }

        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}_{1}_{2}_{3}_{4}_{5}_{6}_{7}",
            bonefake.Number1,
            bonefake.Number2,
            bonefake.IsVertical ? "True" : "False",
            bonefake.Position.X,
            bonefake.Position.Y,
            bonefake.Position.Z,
            bone?.index,
            GetBoneDicString());
    }
}
