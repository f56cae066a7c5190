using System.Globalization;
using Assets.Scripts.Data;

namespace Assets.Scripts.Domino;

/// <summary>The board's part of the saved match: the wing ends and the spinner out, and the whole layout back in.</summary>
public partial class Board
{
    /// <summary>Writes the wing ends (east, west, south, north), the tile count and the spinner into the saved match.</summary>
    public void SaveBoard()
    {
        var data = GameData.Instance;
        data.BoardBoneList ??= [];
        data.BoardBoneList.Clear();
        foreach (var wing in SavedWingOrder)
        {
            var tile = GetWingTile(wing);
            if (tile is null)
            {
                data.BoardBoneList.Add(Placeholder());
                continue;
            }

            tile.Bone.GetBoneDicString();
            data.BoardBoneList.Add(tile.Bone);
        }

        data.nBoneOnBoard = nBoneOnBoard;
        data.FirstDoubleBone = firstDoubleBone?.Bone ?? Placeholder();
    }

    /// <summary>Rebuilds the layout from the saved entries without animation; wing ends and spinner are found by numbers.</summary>
    public void RestoreBoard()
    {
        var data = GameData.Instance;
        nBoneOnBoard = data.nBoneOnBoard;
        history ??= [];
        history.Clear();
        var entries = data.HistoryBone3DList ?? [];
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var bone = entry.Bone;
            bone.SetBoneDicString(entry.BoneDicString);
            var tile = BoneMono.GetFake3DBone(bone, entry.IsVertical).RequireComponent<BoneFake3DMono>();
            tile.UpdateSpriteNumber(entry.Number1, entry.Number2);
            tile.GameObject.Name = "Bone " + (i + 1).ToString(CultureInfo.InvariantCulture);
            tile.Transform.Position = tile.GameObject.RequireComponent<IsoData>().SetTilePosition(entry.Position.ToVector3());
            tile.UpdateSortingOrder(entry.SortingOrder);
            history.Add(new SimpleBoneConnection(bone, entry.wingOnBoardToInsertBone, tile));
            RestorePointers(data, tile);
        }

        if (entries.Count > 0)
        {
            UpdateBoundingBox();
        }

        RefreshPointDisplay();
    }

    private void RestorePointers(GameData data, BoneFake3DMono tile)
    {
        if (data.BoardBoneList is { } ends)
        {
            for (var k = 0; k < SavedWingOrder.Length && k < ends.Count; k++)
            {
                if (ends[k].firstNumber == -1)
                {
                    UpdateWingBone(null, SavedWingOrder[k]);
                }
                else if (SameNumbers(tile.Bone, ends[k]))
                {
                    UpdateWingBone(tile, SavedWingOrder[k]);
                }
            }
        }

        var spinner = data.FirstDoubleBone;
        if (spinner is null || spinner.firstNumber == -1)
        {
            firstDoubleBone = null;
        }
        else if (SameNumbers(tile.Bone, spinner))
        {
            firstDoubleBone = tile;
        }
    }

    private static bool SameNumbers(Bone a, Bone b) => a.firstNumber == b.firstNumber && a.secondNumber == b.secondNumber;

    private static Bone Placeholder() => new(-1, -1);

    /// <summary>The order of the saved wing ends, which is not the order of the wing numbers.</summary>
    private static readonly BoardInsertPoint[] SavedWingOrder =
        [BoardInsertPoint.EAST_WING, BoardInsertPoint.WEST_WING, BoardInsertPoint.SOUTH_WING, BoardInsertPoint.NORTH_WING];
}
